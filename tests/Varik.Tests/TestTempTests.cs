/*
 * Checks that folders made by a test and by a run with default options land under the test run's
 * own temp root.
 */
using Varik.Engine;

namespace Varik.Tests;

public class TestTempTests
{
    [Fact]
    public void Folders_the_tests_and_their_runs_make_lie_under_the_test_runs_own_temp_folder()
    {
        // The trailing separator stops a neighbouring folder whose name merely begins alike from
        // matching.
        var under = TestTemp.Root + Path.DirectorySeparatorChar;
        var made = Directory.CreateTempSubdirectory("varik-probe-").FullName;
        using var run = new Run();
        Assert.StartsWith(under, made);
        Assert.StartsWith(under, run.DataFolder);
        Assert.True(Directory.Exists(run.DataFolder));
        Assert.False(TestTemp.Outside.StartsWith(under, StringComparison.Ordinal));
    }
}
