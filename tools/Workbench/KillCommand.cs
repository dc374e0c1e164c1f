using System.Diagnostics;
using System.Globalization;
using System.Xml;
using Varik.Engine;
using Varik.Game;

namespace Varik.Workbench;

/// <summary>
/// kill: a game that saves to a slot over and over is killed at a random moment, again and again, and after each
/// kill the slot must hold either the last save the game finished or the one it was writing, whole, and the game
/// must be able to list it and play on from it. Each save carries a count, so the slot tells which one it holds.
/// </summary>
static class KillCommand
{
    const string Slot = GameDataManager.SLOT_A;
    const string Counter = "$Workbench.SaveCount";

    // The first play area: its load is among the quickest of those that keep a save.
    const string DefaultScene = "GameArea_Prologue_Forest";

    public static int Run(Args args)
    {
        var scene = args.Plain.Count > 0 ? args.Plain[0] : DefaultScene;
        if (args.Text("data") is { } childData)
            return Saver(scene, childData, args.Int("count", 0));
        var times = args.Int("times", 200);
        if (times < 1)
            throw new UsageException("--times wants 1 or more");
        var random = new Random(args.Int("seed", 1));
        var data = Directory.CreateTempSubdirectory("varik-kill-").FullName;
        var watch = Stopwatch.StartNew();
        try
        {
            var last = -1; // the count the slot held after the kill before
            int midWrite = 0,
                heldOld = 0,
                heldNew = 0;
            for (var i = 0; i < times; i++)
            {
                var finished = Kill(
                    scene,
                    data,
                    last + 1,
                    random.Next(20, 400),
                    out var wasWriting
                );
                if (wasWriting)
                    midWrite++;
                var held = SlotCount(data);
                // The slot holds the last save the game finished, or the next one it was writing, whole.
                if (held != finished && held != finished + 1)
                    throw new WorkbenchFailure(
                        $"kill {i + 1}: the slot holds save {held}, but the game had finished save {finished}"
                    );
                if (held == finished)
                    heldOld++;
                else
                    heldNew++;
                last = held;
            }
            CheckListed(data);
            Console.WriteLine(
                string.Create(
                    CultureInfo.InvariantCulture,
                    $"kill: {times} kills while saving in {watch.Elapsed.TotalSeconds:0} s: {midWrite} with a save's temporary file on the disk, the slot held the last finished save after {heldOld} and the one being written, whole, after {heldNew}; never a broken slot, and the game lists and reads it"
                )
            );
            return 0;
        }
        finally
        {
            Directory.Delete(data, true);
        }
    }

    /// <summary>
    /// Starts a game that saves over and over from the count on, kills it some milliseconds after its first
    /// save reached the disk, and answers the count of the last save it reported finished.
    /// </summary>
    static int Kill(string scene, string data, int from, int afterMs, out bool wasWriting)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (!Path.GetFileNameWithoutExtension(Environment.ProcessPath!).Equals("Workbench"))
            start.ArgumentList.Add(typeof(KillCommand).Assembly.Location);
        foreach (
            var word in new[]
            {
                "kill",
                scene,
                "--data",
                data,
                "--count",
                from.ToString(CultureInfo.InvariantCulture),
            }
        )
            start.ArgumentList.Add(word);
        using var saver = Process.Start(start)!;
        var finished = from - 1;
        var errors = saver.StandardError.ReadToEndAsync();
        var first = true;
        var killAt = Stopwatch.StartNew();
        var lines = Task.Run(() =>
        {
            while (saver.StandardOutput.ReadLine() is { } line)
                if (line.StartsWith("saved ", StringComparison.Ordinal))
                {
                    Volatile.Write(
                        ref finished,
                        int.Parse(line[6..], CultureInfo.InvariantCulture)
                    );
                    if (first)
                    {
                        first = false;
                        killAt.Restart();
                    }
                }
        });
        while (Volatile.Read(ref finished) < from || killAt.ElapsedMilliseconds < afterMs)
        {
            if (saver.HasExited)
                throw new WorkbenchFailure(
                    $"the saving game ended by itself (exit {saver.ExitCode}): {errors.Result}"
                );
            Thread.Sleep(1);
        }
        saver.Kill();
        saver.WaitForExit();
        lines.Wait();
        wasWriting = File.Exists(SlotPath(data) + ".tmp");
        return Volatile.Read(ref finished);
    }

    static string SlotPath(string data) => Path.Combine(data, "Data", Slot, Slot + ".xml");

    /// <summary>The count the slot's save carries; fails when the slot is not a whole, readable save.</summary>
    static int SlotCount(string data)
    {
        var path = SlotPath(data);
        var document = new XmlDocument { XmlResolver = null };
        try
        {
            using var reader = XmlReader.Create(
                path,
                new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null }
            );
            document.Load(reader);
        }
        catch (Exception e) when (e is XmlException or IOException)
        {
            throw new WorkbenchFailure($"the slot is not a whole save after a kill: {e.Message}");
        }
        foreach (XmlElement variable in document.GetElementsByTagName("GameVariable"))
            if (variable.GetAttribute("Key") == Counter)
                return (int)
                    float.Parse(variable.GetAttribute("Value"), CultureInfo.InvariantCulture);
        throw new WorkbenchFailure("the slot's save carries no count");
    }

    // Once all kills are done, a fresh game must list the slot as playable, as the slot menu does.
    static void CheckListed(string data)
    {
        using var run = Workspace.HeadlessRun(dataFolder: data);
        if (GameDataManager.GetBasicFileInfo(Slot) is null)
            throw new WorkbenchFailure("the game does not list the slot after the kills");
    }

    /// <summary>The game that is killed: it plays the scene and saves to the slot each frame, saying so.</summary>
    static int Saver(string scene, string data, int from)
    {
        using var run = Workspace.HeadlessRun(dataFolder: data);
        Workspace.Load(run, scene);
        GameDataManager.SetFileName(Slot);
        var results = new List<bool>();
        GameDataManager.SaveFinished += results.Add;
        for (var count = from; ; count++)
        {
            BlackBoard.Set(Counter, count);
            GameDataManager.SaveToFile(HighLogic.GetCurrentScene(), HighLogic.GetCurrentScene());
            run.Step(1f / 60f);
            if (results.Count == 0 || !results[^1])
                throw new WorkbenchFailure($"save {count} did not reach the disk");
            results.Clear();
            Console.Out.WriteLine("saved " + count.ToString(CultureInfo.InvariantCulture));
            Console.Out.Flush();
        }
    }
}
