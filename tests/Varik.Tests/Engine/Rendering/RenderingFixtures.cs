using System.Runtime.CompilerServices;
using Varik.Engine;

namespace Varik.Tests.Engine.Rendering;

/// <summary>Small content folders of the drawing tests, found beside this source file.</summary>
static class RenderingFixtures
{
    public static string ContentRoot([CallerFilePath] string here = "") =>
        Path.Combine(Path.GetDirectoryName(here)!, "fixtures");

    public static Run NewRun(int seed = 1) =>
        new(
            new RunOptions
            {
                Seed = seed,
                ContentRoot = ContentRoot(),
                FailOnException = true,
                Headless = true,
            }
        );
}
