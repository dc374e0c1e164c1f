/*
 * Checks the cooking pot's two static functions, the one that turns a set of ingredients into a
 * dish and the one that says whether an item may go into the pot at all. The recipes are a table
 * of cases run through a single theory, and the ingredients are found by testing each value of
 * Item_Type. No lab or screen is needed, since both functions are called directly on the module's
 * type.
 */
using Varik.Game;
using static Varik.Game.Item_Type;

namespace Varik.Tests.Game.Menus;

/// <summary>What three ingredients cook into.</summary>
public class CookingRecipeTests
{
    /// <summary>
    /// The cases pin down which rule wins. Two alike among the basic foods settle the dish and the
    /// third is passed over: mushroom, yird seed, mushroom gives the mushroom dish. Three different
    /// foods give a tier, high in both cases with a basic dragon or daniab fruit. An Oriv flower
    /// makes a potion, but a corrupted ingredient beside it makes the corrupted dish instead. Two
    /// or three alike among the plain foods give NONE, and so do two or four ingredients.
    /// </summary>
    public static TheoryData<Item_Type[], Item_Type> Dishes =>
        new()
        {
            {
                [Food_Basic_Mushroom, Food_Basic_Mushroom, Food_Basic_Mushroom],
                Food_Combined_Mushroom
            },
            {
                [Food_Basic_Mushroom, Food_Basic_YirdSeed, Food_Basic_Mushroom],
                Food_Combined_Mushroom
            },
            {
                [Food_Basic_ManeRoot, Food_Basic_ManeRoot, Food_Basic_VeggoRoot],
                Food_Combined_ManeRoot
            },
            {
                [Food_Basic_YirdSeed, Food_Basic_YirdSeed, Food_Basic_YirdSeed],
                Food_Combined_YirdSeed
            },
            {
                [Food_Basic_VeggoRoot, Food_Basic_ManeRoot, Food_Basic_DragonFruit],
                Food_Advanced_HighTier
            },
            {
                [Food_Basic_DaniabFruit, Food_Basic_ManeRoot, Food_Basic_YirdSeed],
                Food_Advanced_HighTier
            },
            { [Food_Basic_ManeRoot, Food_Basic_KamidahFlower, Food_Mane], Food_Advanced_MidTier },
            {
                [Food_Basic_VeggoRoot, Food_Basic_YirdSeed, Food_Basic_KamidahFlower],
                Food_Advanced_LowTier
            },
            { [Food_Mane, Food_Bego, Food_Mushroom], Food_Advanced_LowTier },
            { [Trade_OrivFlower, Food_Basic_Mushroom, Food_Mane], Food_Advanced_Potion },
            {
                [Food_Basic_Mushroom, Trade_OrivFlower, Trade_CorruptOrivFlower],
                Food_Corrupted_Combination
            },
            {
                [Trade_OrivFlower, Trade_OrivFlower, Food_Corrupted_Mushroom],
                Food_Corrupted_Combination
            },
            { [Food_Mane, Food_Mane, Food_Mane], NONE },
            { [Food_Mushroom, Food_Mushroom, Food_Bego], NONE },
            { [Food_Basic_Mushroom, Food_Basic_Mushroom], NONE },
            {
                [
                    Food_Basic_Mushroom,
                    Food_Basic_Mushroom,
                    Food_Basic_Mushroom,
                    Food_Basic_Mushroom,
                ],
                NONE
            },
        };

    /// <summary>
    /// Each row of the table runs as a test of its own, so a broken recipe is reported by its
    /// ingredients without hiding the others.
    /// </summary>
    [Theory]
    [MemberData(nameof(Dishes))]
    public void The_pot_cooks(Item_Type[] ingredients, Item_Type dish) =>
        Assert.Equal(dish, GameGUIModule_CookingPot.GetCookedItem(ingredients));

    /// <summary>
    /// Both what is taken and what is refused are covered, because each value of the enum is tried.
    /// The comparison is also one of order: GetValues returns the values sorted by their numbers,
    /// so a new ingredient has to be entered in the list at its place in the enum and not simply at
    /// the end.
    /// </summary>
    [Fact]
    public void The_pot_takes_the_sixteen_ingredients_and_nothing_else()
    {
        var taken = Enum.GetValues<Item_Type>().Where(GameGUIModule_CookingPot.IsValidIngredient);
        Assert.Equal(
            [
                Food_Mane,
                Food_Bego,
                Food_Mushroom,
                Food_DragonFruit,
                Trade_OrivFlower,
                Trade_CorruptOrivFlower,
                Food_Basic_DaniabFruit,
                Food_Basic_DragonFruit,
                Food_Basic_KamidahFlower,
                Food_Basic_ManeRoot,
                Food_Basic_Mushroom,
                Food_Basic_VeggoRoot,
                Food_Basic_YirdSeed,
                Food_Corrupted_DragonFruit,
                Food_Corrupted_ManeRoot,
                Food_Corrupted_Mushroom,
            ],
            taken
        );
    }
}
