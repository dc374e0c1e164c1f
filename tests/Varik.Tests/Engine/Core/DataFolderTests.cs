/*
 * Checks who owns a run's data folder: disposing the run deletes a folder it made itself, with
 * everything inside, and leaves a given one untouched.
 */
using Varik.Engine;

namespace Varik.Tests.Engine.Core;

public class DataFolderTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_run_deletes_the_data_folder_it_made_itself_and_keeps_one_it_was_given(bool given)
    {
        var kept = given ? Directory.CreateTempSubdirectory("varik-given-").FullName : null;
        string folder;
        using (var run = new Run(new RunOptions { DataFolder = kept }))
        {
            // The path is taken while the run is alive, because the checks come after its
            // disposal.
            folder = run.DataFolder;
            Directory.CreateDirectory(Path.Combine(folder, "Data"));
            File.WriteAllText(Path.Combine(folder, "Data", "Settings.xml"), "<Settings />");
        }
        Assert.Equal(given, File.Exists(Path.Combine(folder, "Data", "Settings.xml")));
        Assert.Equal(given, Directory.Exists(folder));
    }
}
