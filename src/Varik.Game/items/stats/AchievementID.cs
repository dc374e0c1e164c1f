/*
 * Names each achievement by a number that AchievementManager also uses as an array index, so the
 * values must run from zero without gaps, with AchievementID_Count last to size that array and
 * mark a record left unset.
 */
namespace Varik.Game;

/// <summary>The game's achievements, saved by name.</summary>
public enum AchievementID
{
    AdventureBegins = 0,
    VirirodaRecipe = 1,
    AnEscapePlan = 2,
    IMissedYourLight = 3,
    FamilyReunion = 4,
    ViewOfOriv = 5,
    MoreThanYouNeed = 6,
    ForestRestorer = 7,
    ScoutsTraining = 8,
    FearlessSelvane = 9,
    ImmuneToArrows = 10,
    BetterTogether = 11,
    JustInTime = 12,
    StrongerThanLaurean = 13,
    ScoutsPath = 14,
    OraclesPath = 15,
    WarriorsPath = 16,
    AlwaysWithYou = 17,
    OrivsDelights = 18,
    KeltruneOfOriv = 19,
    WindsGuideMe = 20,
    PerfectVictory = 21,
    SelvaneLegacy = 22,
    AsFastAsTheWinds = 23,
    AchievementID_Count = 24,
}
