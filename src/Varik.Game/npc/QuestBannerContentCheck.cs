using Varik.Engine;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// The content check's look at the quest book: every quest that names a banner finds its picture in the banners'
/// sheet. The book asks for it by a name the quest builds, which no scan of the code can read, so a banner that was
/// never drawn would only show as an empty page at the moment the quest is opened.
/// </summary>
public sealed class QuestBannerContentCheck : IContentCheck
{
    public void Run(ContentCheckContext context)
    {
        // It judges content that holds the book's banners, as the game's does, and says nothing of any other.
        var folder = GameGUIModule_Quests.BANNER_FOLDER.TrimEnd('/');
        if (!Directory.Exists(Path.Combine(context.Content.Root, folder)))
            return;
        var sheet = GameGUIModule_Quests.BANNER_SHEET[..^1];
        // A banner the sheet lacks has no line to point at: the finding names the sheet's file itself.
        var sheetFile =
            Directory
                .EnumerateFiles(
                    Path.Combine(context.Content.Root, folder),
                    Path.GetFileName(sheet) + ".*"
                )
                .Select(f => Path.GetRelativePath(context.Content.Root, f).Replace('\\', '/'))
                .Order(StringComparer.Ordinal)
                .FirstOrDefault()
            ?? sheet;
        foreach (
            var quest in Subclasses
                .InstancesOf<Quest_Base>()
                .OrderBy(q => q.GetType().Name, StringComparer.Ordinal)
        )
        foreach (var banner in quest.BannerFileNames)
        {
            if (context.Content.Load<Sprite>(GameGUIModule_Quests.BANNER_SHEET + banner) is null)
                context.Error(
                    sheetFile,
                    CheckFinding.NoLine,
                    $"The quest {quest.GetType().Name} shows the banner '{banner}', which the sheet {sheet} does not hold."
                );
        }
    }
}
