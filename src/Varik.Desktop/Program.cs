namespace Varik.Desktop;

/// <summary>The program players start: opens the window and plays the game.</summary>
public static class Program
{
    public static int Main()
    {
        Console.Error.WriteLine("Varik: the window is not built yet.");
        return 1;
    }
}
