/*
 * Runs the quest banner check alone over a temporary content root whose banner sheet draws a
 * single banner, and reads the errors it gives. The folder holds no quests, so the quest names in
 * the findings come from the game itself and not from the content written here. The one drawn
 * banner must pass, while others that quests can show must be reported against the sheet.
 */
using Varik.Engine;
using Varik.Game;

namespace Varik.Tests.Game.Core;

public class QuestBannerContentCheckTests
{
    [Fact]
    public void A_quest_whose_banner_the_sheet_lacks_is_an_error_and_one_drawn_there_is_not()
    {
        var root = Directory.CreateTempSubdirectory("varik-bannercheck-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(root, "content.yaml"), "root: true\n");
            var folder = Path.Combine(root, "GUI", "QuestBanners");
            Directory.CreateDirectory(folder);
            // The group's id is what a quest's banner is matched by: QuestBanner_FindRuvid is the
            // only one present.
            File.WriteAllText(
                Path.Combine(folder, "Banners.svg"),
                "<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 400 120\">"
                    + "<g id=\"QuestBanner_FindRuvid\"><rect width=\"400\" height=\"120\" fill=\"#224\"/></g></svg>"
            );

            var findings = ContentCheck
                .Run(root, [new QuestBannerContentCheck()], code: [])
                .Where(f => f.Severity == CheckSeverity.Error && f.Message.Contains("banner"))
                .ToList();
            // Assert.All passes on an empty list, so it is the Contains assertions further down
            // that prove there were findings at all.
            var errors = findings.Select(f => f.Message).ToList();
            // Reported against the sheet's own file, with no made-up line in it.
            Assert.All(
                findings,
                f => Assert.StartsWith("GUI/QuestBanners/Banners.svg: error: ", f.ToString())
            );

            Assert.Contains(
                errors,
                e => e.Contains("Quest_Toros_AirshipA") && e.Contains("'QuestBanner_AirshipA'")
            );
            Assert.DoesNotContain(errors, e => e.Contains("Quest_Main_FindRuvid"));
            // A quest whose banner follows the story is held to each one it can show.
            Assert.Contains(errors, e => e.Contains("'QuestBanner_SnowyMountains'"));
            Assert.Contains(errors, e => e.Contains("'QuestBanner_TempleArcantos'"));
        }
        finally
        {
            // Runs after a failed assertion too, and must be recursive because the root still
            // holds the sheet and content.yaml.
            Directory.Delete(root, recursive: true);
        }
    }
}
