/*
 * Exercises IOWrapper on real files: where paths lie, how XML is read, and what remains on disk
 * when a save fails. IOWrapper takes its folder from the current run and not from an argument, so
 * each test creates a Run before asking for a path. The two failure tests share a pattern: save
 * once, keep the content, make the next save throw, and compare the slot with what was kept.
 */
using System.Xml;
using Varik.Engine;
using Varik.Game;

namespace Varik.Tests.Game.Core;

public class IOWrapperTests
{
    /// <summary>
    /// Each call gets a new folder, so no test sees another's files. The caller disposes the run.
    /// </summary>
    static Run NewRun() =>
        new(
            new RunOptions
            {
                FailOnException = true,
                DataFolder = Directory.CreateTempSubdirectory("varik-io-").FullName,
            }
        );

    [Fact]
    public void Slot_paths_lie_under_the_data_folder()
    {
        using var run = NewRun();
        Assert.EndsWith("/Data/VarikFileA/VarikFileA.xml", IOWrapper.GetSaveFilePath("VarikFileA"));
        Assert.StartsWith(run.DataFolder, IOWrapper.GetSettingsFilePath());
        Assert.EndsWith("/Data/Settings.xml", IOWrapper.GetSettingsFilePath());
    }

    [Fact]
    public void Loading_a_missing_file_keeps_the_document_and_nodes_are_found_first_in_document_order()
    {
        using var run = NewRun();
        var doc = new XmlDocument();
        doc.LoadXml("<GameInfo><A><Players x='1'/></A><Players x='2'/></GameInfo>");
        var keep = doc;
        // The document goes in by reference, so the call could replace it; the check below shows
        // that a missing file leaves the caller's document in place.
        Assert.False(IOWrapper.LoadXML(ref doc, IOWrapper.GetSaveFilePath("Nobody")));
        Assert.Same(keep, doc);
        // The node with x='1' lies deeper but opens earlier, so it is found before its shallower
        // namesake.
        Assert.Equal("1", IOWrapper.GetNode(doc, "Players")!.Attributes!["x"]!.Value);
        Assert.Null(IOWrapper.GetNode(doc, "Nothing"));
    }

    [Fact]
    public void Bytes_written_are_the_whole_file_and_a_deleted_file_is_gone()
    {
        using var run = NewRun();
        var path = Path.Combine(run.DataFolder, "capture.bin");
        IOWrapper.FileWriteAllBytes(path, [1, 2, 3, 4, 5, 6]);
        // Shorter than the first write on purpose: if the file were not cut, it would read 9, 8,
        // 3, 4, 5, 6.
        IOWrapper.FileWriteAllBytes(path, [9, 8]);
        Assert.Equal([9, 8], IOWrapper.FileReadAllBytes(path));
        Assert.True(IOWrapper.FileExists(path));
        IOWrapper.FileDelete(path);
        Assert.False(IOWrapper.FileExists(path));
        IOWrapper.FileDelete(path); // nothing there: nothing to do
    }

    [Fact]
    public void A_document_type_declaration_makes_a_file_unreadable()
    {
        using var run = NewRun();
        var path = Path.Combine(run.DataFolder, "bomb.xml");
        File.WriteAllText(
            path,
            "<?xml version='1.0'?><!DOCTYPE a [<!ENTITY x 'xxxxxxxx'>]><a>&x;</a>"
        );
        var doc = new XmlDocument();
        // A refused file throws, whereas a missing one returns false, so callers have two outcomes
        // to handle.
        Assert.Throws<XmlException>(() => IOWrapper.LoadXML(ref doc, path));
    }

    [Fact]
    public void Saving_replaces_the_file_whole_and_a_failed_write_leaves_the_old_one()
    {
        using var run = NewRun();
        var path = IOWrapper.GetSaveFilePath("VarikFileB");
        var doc = new XmlDocument();
        doc.LoadXml("<GameInfo Version='1'><ActiveScene>Camp</ActiveScene></GameInfo>");
        IOWrapper.SaveXML(doc, path);
        var before = File.ReadAllText(path);

        // A folder where the temporary file must go makes the write fail before the slot is touched.
        Directory.CreateDirectory(path + ".tmp");
        // Changes the document in memory alone, so Camp can later be read only from the file of
        // the first save.
        doc.DocumentElement!.InnerXml = "<ActiveScene>Swamp</ActiveScene>";
        // Opening a folder as a file may raise an IOException or an UnauthorizedAccessException
        // depending on the platform; SystemException is the base of both.
        Assert.ThrowsAny<SystemException>(() => IOWrapper.SaveXML(doc, path));
        Assert.Equal(before, File.ReadAllText(path));

        var loaded = new XmlDocument();
        Assert.True(IOWrapper.LoadXML(ref loaded, path));
        Assert.Equal("Camp", loaded.DocumentElement!.InnerText);
        Assert.DoesNotContain("\uFEFF", File.ReadAllText(path));
    }

    [Fact]
    public void A_write_cut_off_half_way_leaves_the_old_file_and_the_next_save_goes_through()
    {
        using var run = NewRun();
        var path = IOWrapper.GetSaveFilePath("VarikFileC");
        var doc = new XmlDocument();
        doc.LoadXml("<GameInfo><ActiveScene SceneName='GameArea_Camp'/><Players/></GameInfo>");
        IOWrapper.SaveXML(doc, path);
        var before = File.ReadAllBytes(path);

        // The writer gives up in the middle of the document: a character no XML file may hold.
        var players = doc.GetElementsByTagName("Players")[0]!;
        players.InnerText = "lost\u0001";
        Assert.ThrowsAny<ArgumentException>(() => IOWrapper.SaveXML(doc, path));
        Assert.Equal(before, File.ReadAllBytes(path));
        // This failure comes once writing has begun, so the save also has to clear away its own
        // half-written file.
        Assert.False(File.Exists(path + ".tmp"));

        // A crash mid-write left half a temporary file behind; the next save replaces it and the slot alike.
        File.WriteAllText(path + ".tmp", "<GameInfo><Act");
        // The forbidden character must go first, or this save would throw as the last one did.
        players.InnerText = "";
        // The earlier saves had no Version, so reading it back proves that this save reached the
        // slot.
        doc.DocumentElement!.SetAttribute("Version", "1.2.10");
        IOWrapper.SaveXML(doc, path);
        var loaded = new XmlDocument();
        Assert.True(IOWrapper.LoadXML(ref loaded, path));
        Assert.Equal("1.2.10", loaded.DocumentElement!.GetAttribute("Version"));
        Assert.False(File.Exists(path + ".tmp"));
    }

    [Fact]
    public void Creating_an_existing_file_empties_it()
    {
        using var run = NewRun();
        var path = Path.Combine(run.DataFolder, "f.txt");
        IOWrapper.FileWriteAllText(path, "hello");
        // FileCreate cuts the five bytes to none; it does not keep an existing file as it is.
        IOWrapper.FileCreate(path);
        Assert.Empty(IOWrapper.FileReadAllBytes(path));
    }
}
