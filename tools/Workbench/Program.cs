namespace Varik.Workbench;

/// <summary>The developers' command line: check, open, shot, sheet, play, soak, bench.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        Console.Error.WriteLine("usage: workbench check|open|shot|sheet|play|soak|bench ...");
        return 2;
    }
}
