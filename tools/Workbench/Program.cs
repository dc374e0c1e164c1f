/*
 * Turns the first word of the command line into a call to one command's Run and gives the process
 * its exit code. The words after it are wrapped in Args and passed to the commands that take
 * options. A command's own return value goes through unchanged; a failure it throws becomes 1, and
 * a command line that can't be used becomes 2. Failures and help text go to the error stream.
 */
using Varik.Engine;

namespace Varik.Workbench;

/// <summary>The developers' command line: check, open, shot, sheet, play, soak, bench, kill, damaged.</summary>
public static class Program
{
    /// <summary>
    /// Printed for help and after each usage error. It is separate from the switch in Main, so a
    /// new command or a changed default has to be entered here by hand.
    /// </summary>
    const string Usage = """
        usage: workbench COMMAND ...
          check                                   load all content and report what is broken
          open SCENE [--at X,Y] [--phase N] [--set FLAGS] [--lang XX] [--dev]
                                                  the real window, starting in SCENE
          shot SCENE OUT.png [--at X,Y] [--phase N] [--set FLAGS] [--lang XX] [--whole]
                                                  one frame as the player sees it, or the whole map
          sheet TEMPLATE OUT.png                  every clip of a rig as rows of poses
          play ROUTE... [--film DIR [--every S]] [--data DIR] [--mix OUT.wav [--volumes master=V,music=V,sounds=V]] [--fps N]
                                                  play routes without a screen; a film keeps a picture every S s (3);
                                                  a mix keeps the sound and prints its levels scene by scene;
                                                  --fps plays at N frames a second (60)
          soak SCENE [--seed N] [--seconds N] [--at X,Y] [--phase N] [--upsets]
                                                  random input; fails on an exception, a NaN, a stuck
                                                  boss, a lost sibling or control that never comes back;
                                                  --upsets also loses focus, resizes, pulls the controller
          bench [--only ROW] [--seconds N] [--changes N] [--trace]
                                                  timings in a real window; --trace takes each row's
                                                  slowest frames and its allocations apart
          kill [SCENE] [--times N] [--seed N]     a game killed N times (200) while it saves: the slot
                                                  always holds a whole save, the old one or the new
          damaged [--count N] [--seed N] [--plays N]
                                                  N (5000) damaged saves and settings files read as the
                                                  game reads them: no exception, no hang, no file changed;
                                                  the first N playable ones of them played into their area
        """;

    /// <summary>
    /// Exceptions other than the three kinds caught below leave Main unhandled.
    /// </summary>
    public static int Main(string[] args)
    {
        // Before anything else allocates: the C library's heap settings hold only for what comes after them.
        Varik.Desktop.NativeMemory.ReturnLargeBlocksOrSay();
        // The length is tested first, so args[0] is read only when there is one.
        if (args.Length == 0 || args[0] is "-h" or "--help" or "help")
        {
            Console.Error.WriteLine(Usage);
            // Asking for help succeeds with 0; giving no command counts as a usage error, 2.
            return args.Length == 0 ? 2 : 0;
        }
        // Without the command word, positions count from the first operand: in "open SCENE --dev",
        // SCENE is number 0.
        var rest = new Args(args[1..]);
        try
        {
            // The commands run inside the try, so what they throw reaches the handlers below.
            return args[0] switch
            {
                "check" => CheckCommand.Run(),
                "open" => OpenCommand.Run(rest),
                "shot" => ShotCommand.Run(rest),
                "sheet" => SheetCommand.Run(rest),
                "play" => PlayCommand.Run(rest),
                "soak" => SoakCommand.Run(rest),
                "bench" => BenchCommand.Run(rest),
                "kill" => KillCommand.Run(rest),
                "damaged" => DamagedCommand.Run(rest),
                _ => Fail($"unknown command '{args[0]}'\n{Usage}"),
            };
        }
        catch (UsageException e)
        {
            return Fail($"{args[0]}: {e.Message}\n{Usage}");
        }
        catch (WorkbenchFailure e)
        {
            // No usage text here: the message is the result, as in "play: FAILED: no route file
            // 'a'".
            Console.Error.WriteLine($"{args[0]}: FAILED: {e.Message}");
            return 1;
        }
        catch (RunFailedException e)
        {
            // RoutePlayer rethrows a failed step as a WorkbenchFailure with the route's line, so
            // this handles run failures that were not converted.
            Console.Error.WriteLine($"{args[0]}: FAILED: {e.Message}");
            return 1;
        }
    }

    /// <summary>
    /// Returns the code so that a switch arm or a catch can report and exit in one expression.
    /// </summary>
    static int Fail(string message)
    {
        Console.Error.WriteLine(message);
        return 2;
    }
}
