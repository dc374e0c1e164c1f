using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace Varik.Workbench;

/// <summary>
/// check: the content folder is there and every YAML file in it parses, each fault with its file and line.
/// The content's own deeper checks join here once they land.
/// </summary>
static class CheckCommand
{
    public static int Run()
    {
        var root = Workspace.ContentRoot();
        var marker = Path.Combine(root, "content.yaml");
        if (!File.Exists(marker))
        {
            Console.Error.WriteLine($"check: no content.yaml in {root}");
            return 1;
        }
        var files = Directory
            .EnumerateFiles(root, "*.*", SearchOption.AllDirectories)
            .Where(f =>
                f.EndsWith(".yaml", StringComparison.Ordinal)
                || f.EndsWith(".yml", StringComparison.Ordinal)
            )
            .Order(StringComparer.Ordinal)
            .ToList();
        var errors = 0;
        foreach (var file in files)
        {
            try
            {
                using var reader = new StreamReader(file);
                new YamlStream().Load(reader);
            }
            catch (YamlException e)
            {
                errors++;
                Console.Error.WriteLine(
                    $"{Path.GetRelativePath(Environment.CurrentDirectory, file)}:{e.Start.Line}: {e.Message}"
                );
            }
        }
        Console.WriteLine($"check: {files.Count} YAML files, {errors} that do not parse");
        return errors == 0 ? 0 : 1;
    }
}
