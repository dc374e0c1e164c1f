using System.Text;
using System.Xml;
using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// The one place the game touches files: the paths of the save slots and the settings file under the user's
/// data folder, XML documents, and the plain file and folder operations.
/// </summary>
public static class IOWrapper
{
    static string PersistentDataPath => Run.Current.DataFolder.TrimEnd('/', '\\');

    public static string GetDirectoryPath() => PersistentDataPath + "/Data/";

    public static string GetDirectoryPath(string fileName) =>
        PersistentDataPath + "/Data/" + fileName + "/";

    public static string GetSaveFilePath(string fileName) =>
        GetDirectoryPath(fileName) + fileName + ".xml";

    public static string GetSettingsFilePath() => PersistentDataPath + "/Data/Settings.xml";

    public static bool FileExists(string filePath) => File.Exists(filePath);

    public static void FileDelete(string filePath) => File.Delete(filePath);

    public static void FileCreate(string filePath) => File.Create(filePath).Dispose();

    public static void FileWriteAllText(string filePath, string text) =>
        File.WriteAllText(filePath, text, new UTF8Encoding(false));

    /// <summary>
    /// Writes the text as the whole file the way saves are written: to a temporary file beside it, on the disk,
    /// then put in the old one's place in one step, so that a failure at any point leaves the old file whole.
    /// </summary>
    public static void ReplaceFileText(string filePath, string text) =>
        ReplaceFile(filePath, stream => stream.Write(new UTF8Encoding(false).GetBytes(text)));

    /// <summary>Writes the bytes as the whole file the way saves are written, the old file whole until the last step.</summary>
    public static void ReplaceFileBytes(string filePath, byte[] bytes) =>
        ReplaceFile(filePath, stream => stream.Write(bytes));

    public static void FileWriteAllBytes(string filePath, byte[] byteArray) =>
        File.WriteAllBytes(filePath, byteArray);

    public static byte[] FileReadAllBytes(string filePath) => File.ReadAllBytes(filePath);

    public static bool DirectoryExists(string directoryPath) => Directory.Exists(directoryPath);

    public static void DirectoryCreate(string directoryPath) =>
        Directory.CreateDirectory(directoryPath);

    public static void DirectoryDelete(string directoryPath) =>
        Directory.Delete(directoryPath, recursive: true);

    /// <summary>
    /// Loads the file into the document when it exists. A file that is not well-formed, or that declares a
    /// document type (an edited file could expand entities without end), fails with an error for the caller.
    /// </summary>
    public static bool LoadXML(ref XmlDocument xmlDoc, string filePath)
    {
        if (!File.Exists(filePath))
            return false;
        var settings = new XmlReaderSettings
        {
            DtdProcessing = DtdProcessing.Prohibit,
            XmlResolver = null,
        };
        using var reader = XmlReader.Create(filePath, settings);
        var loaded = new XmlDocument { XmlResolver = null };
        loaded.Load(reader);
        xmlDoc = loaded;
        return true;
    }

    /// <summary>
    /// Writes the whole document to the file. It goes to a temporary file beside it first, which then replaces
    /// the old one in one step, so a crash or a full disk mid-write leaves the old file whole.
    /// </summary>
    public static void SaveXML(XmlDocument xmlDoc, string filePath) =>
        ReplaceFile(
            filePath,
            stream =>
            {
                using var writer = XmlWriter.Create(
                    stream,
                    new XmlWriterSettings { Encoding = new UTF8Encoding(false), Indent = true }
                );
                xmlDoc.Save(writer);
            }
        );

    static void ReplaceFile(string filePath, Action<Stream> write)
    {
        var folder = Path.GetDirectoryName(filePath);
        if (!string.IsNullOrEmpty(folder))
            Directory.CreateDirectory(folder);
        var temporary = filePath + ".tmp";
        try
        {
            using (
                var stream = new FileStream(
                    temporary,
                    FileMode.Create,
                    FileAccess.Write,
                    FileShare.None
                )
            )
            {
                write(stream);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, filePath, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    public static XmlNode? GetNode(XmlDocument xmlDoc, string tag)
    {
        var found = xmlDoc.GetElementsByTagName(tag);
        if (found.Count > 0)
            return found[0];
        Run.Current.Log.Info("<color=red><b>No node with the tag:</b></color> " + tag);
        return null;
    }

    /// <summary>For platforms that must open a storage area before saving; nothing to do on a desktop.</summary>
    public static void MountSaveData() { }

    public static void UnnountSaveData() { }
}
