/*
 * Shows short floating texts over the world, with or without a picture. The Spawn overloads get a
 * text from Make, which copies a template into the tracking icon container, and then call
 * Initialize to restart its colours, scale, fade and timer. From there OnFrame runs the text by
 * itself, following the world point, raising it and blending its colour until the timer ends. The
 * style and number overloads reuse one instance held in the run's State, while the overload with
 * free colours makes a new one on each call. A caller gets null when no text could be made.
 */
using System.Globalization;
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Engine.Rendering;
using Varik.Engine.UI;

namespace Varik.Game;

/// <summary>
/// The number or word that springs up from a point of the world and floats away: a blow, a heal, mana, an item won
/// or spent with its picture, a refusal. One is shared: a new one takes the place of the one on the screen.
/// </summary>
public sealed class GUI_AnimatedText : Component
{
    /// <summary>
    /// The style picks only the two colours; layout and starting scale depend on whether a sprite
    /// is given.
    /// </summary>
    public enum TextStyle
    {
        Generic = 0,
        Damage = 1,
        Regen = 2,
        Mana = 3,
        ItemPickup = 4,
        ItemUsed = 5,
        KeyItemPickup = 6,
        Cribe = 7,
        Fail = 8,
    }

    public const float MOVE_SPEED = 1.5f;
    /// <summary>
    /// The timer, the alpha fades and the scale tween all use this length, so movement, colour and
    /// fade end together.
    /// </summary>
    public const float LIFE_TIME = 0.75f;

    public UiText? text;
    public UiImage? imageSprite;
    /// <summary>
    /// Each pre colour is where OnFrame's blend starts, and its partner is where the blend ends.
    /// </summary>
    public Color preDamageColor = new(1, 1, 1, 1);
    public Color damageColor = new(1, 1, 1, 1);
    public Color preRegenColor = new(1, 1, 1, 1);
    public Color regenColor = new(1, 1, 1, 1);
    public Color preManaColor = new(1, 1, 1, 1);
    public Color manaColor = new(1, 1, 1, 1);
    public Color preItemColor = new(1, 1, 1, 1);
    public Color itemColor = new(1, 1, 1, 1);
    public Color preItemSpentColor = new(1, 1, 1, 1);
    public Color itemSpentColor = new(1, 1, 1, 1);
    public Color preKeyItemColor = new(1, 1, 1, 1);
    public Color keyItemColor = new(1, 1, 1, 1);
    public Color preCribeColor = new(1, 1, 1, 1);
    public Color cribeColor = new(1, 1, 1, 1);
    public Color preColor;
    public Color targetColor;
    /// <summary>
    /// OnFrame raises this value, so after the first frame it is the current height and no longer
    /// the point given to Spawn.
    /// </summary>
    public Vector3 spawnWorldPosition;
    public Misc_Timer timer = new();

    sealed class State
    {
        public GUI_AnimatedText? instance;
    }

    /// <summary>
    /// Looked up through the current run on each access, so the shared text belongs to that run and
    /// not to a static field.
    /// </summary>
    static State S => Run.Current.Holder<State>();

    /// <summary>
    /// The reference may outlive its object; the Exists test turns that case into null, and Spawn
    /// then makes a new text.
    /// </summary>
    public static GUI_AnimatedText? instance => S.instance.Exists() ? S.instance : null;

    static readonly Color White = new(1, 1, 1, 1);

    /// <summary>A whole number, with "+" before a gain.</summary>
    public static GUI_AnimatedText? Spawn(
        Vector3 worldPosition,
        int numberValue,
        TextStyle textStyle,
        Sprite? sprite
    ) =>
        Spawn(
            worldPosition,
            numberValue > 0
                ? "+" + numberValue.ToString(CultureInfo.InvariantCulture)
                : numberValue.ToString(CultureInfo.InvariantCulture),
            textStyle,
            sprite
        );

    /// <summary>The shared text, made the first time among the tracking icons, started afresh.</summary>
    public static GUI_AnimatedText? Spawn(
        Vector3 worldPosition,
        string displayedText,
        TextStyle textStyle,
        Sprite? sprite
    )
    {
        // An expired text stays in place with only its text component disabled, so reuse has to
        // enable that component again.
        var shared = instance;
        if (shared is null)
        {
            shared = Make();
            if (shared is null)
                return null;
            // Stored only after Make succeeds, so a failed attempt leaves nothing behind and the
            // next call tries again.
            S.instance = shared;
        }
        else if (shared.text.Exists())
            shared.text.Enabled = true;
        shared.Initialize(worldPosition, displayedText, textStyle, sprite);
        return shared;
    }

    /// <summary>A text of its own in free colours, beside the shared one.</summary>
    public static GUI_AnimatedText? Spawn(
        Vector3 worldPosition,
        string displayedText,
        Sprite? sprite,
        Color preColor,
        Color targetColor
    )
    {
        // Not stored in State, so later shared texts neither replace nor restart it.
        var made = Make();
        if (made is null)
            return null;
        made.Initialize(worldPosition, displayedText, preColor, targetColor, sprite);
        return made;
    }

    static GUI_AnimatedText? Make()
    {
        if (
            GameGUI_Main.TemplateAnimatedText is not { } template
            || GameGUI_Main.ContainerTrackingIcons is not { } container
        )
            return null;
        var made = Run.Current.Instantiate(template, container.Transform);
        var text = made.GetComponent<GUI_AnimatedText>();
        return text.Exists() ? text : null;
    }

    /// <summary>
    /// Fail has fixed colours, yellow to red; Generic and any value without its own case stay white
    /// throughout.
    /// </summary>
    public void GetColors(TextStyle textStyle, ref Color pre, ref Color target)
    {
        (pre, target) = textStyle switch
        {
            TextStyle.Damage => (preDamageColor, damageColor),
            TextStyle.Regen => (preRegenColor, regenColor),
            TextStyle.Mana => (preManaColor, manaColor),
            TextStyle.ItemPickup => (preItemColor, itemColor),
            TextStyle.ItemUsed => (preItemSpentColor, itemSpentColor),
            TextStyle.KeyItemPickup => (preKeyItemColor, keyItemColor),
            TextStyle.Cribe => (preCribeColor, cribeColor),
            TextStyle.Fail => (new Color(1, 235f / 255f, 4f / 255f, 1), new Color(1, 0, 0, 1)),
            _ => (White, White),
        };
    }

    public void Initialize(
        Vector3 worldPosition,
        string displayedText,
        TextStyle textStyle,
        Sprite? textSprite
    )
    {
        Color pre = default,
            target = default;
        GetColors(textStyle, ref pre, ref target);
        Initialize(worldPosition, displayedText, pre, target, textSprite);
    }

    /// <summary>
    /// May run while an earlier showing is still in progress, so it sets again everything that
    /// showing could have changed.
    /// </summary>
    public void Initialize(
        Vector3 worldPosition,
        string displayedText,
        Color preColor,
        Color targetColor,
        Sprite? textSprite
    )
    {
        this.preColor = preColor;
        this.targetColor = targetColor;
        spawnWorldPosition = worldPosition;
        if (text.Exists())
            text.Text = displayedText;
        if (imageSprite.Exists())
            imageSprite.Sprite = textSprite;
        float startScale;
        if (textSprite is null)
        {
            if (text.Exists())
            {
                text.Color = preColor;
                text.Align = TextAlign.Center;
            }
            if (imageSprite.Exists())
                imageSprite.Enabled = false;
            // Plain text springs from 1.5 down to 1; with a picture the scale starts at 1, equal
            // to the tween's end.
            startScale = 1.5f;
        }
        else
        {
            if (text.Exists())
            {
                text.Color = targetColor;
                text.Align = TextAlign.Left;
            }
            // The shared text hid its picture or faded it out last time: an item's picture shows whole first.
            if (imageSprite.Exists())
            {
                imageSprite.Enabled = true;
                imageSprite.Tint = imageSprite.Tint.WithAlpha(1);
                imageSprite.CrossFadeAlpha(0, LIFE_TIME, false);
            }
            startScale = 1;
        }
        var tweens = Tweens.Of(Run);
        // The previous scale tween has to stop before the scale is reset, or it would keep writing
        // over the new one.
        tweens.Stop(Object);
        Transform.LocalScale = new Vector3(startScale, startScale, 1);
        tweens.Scale(Object, Vector3.One, LIFE_TIME).Ease(Ease.Spring);
        // Placed at once, so a reused text does not linger at its old point until the next
        // OnFrame.
        Place();
        if (text.Exists())
        {
            // An earlier fade leaves the tint partly or wholly transparent. The fade works on Tint
            // while OnFrame writes Color, so neither overwrites the other.
            text.Tint = text.Tint.WithAlpha(1);
            text.CrossFadeAlpha(0, LIFE_TIME, false);
        }
        timer.StartTimer(LIFE_TIME);
    }

    /// <summary>
    /// Projects the world point again on each call, so the text keeps to its place in the world
    /// when the view moves.
    /// </summary>
    void Place()
    {
        var rect = GetComponent<UiRect>();
        if (rect.Exists())
            GUI_ScreenPoint.Place(rect, GameGUI_Main.WorldToGUIPoint(spawnWorldPosition));
    }

    protected override void OnFrame()
    {
        timer.UpdateTimer();
        if (timer.IsFinished())
        {
            if (text.Exists())
                text.Enabled = false;
            return;
        }
        Place();
        // Scaled by frame time, so the rise does not depend on frame rate: 1.5 a second for 0.75
        // seconds is about 1.125 world units.
        spawnWorldPosition.Y += MOVE_SPEED * Time.FrameDelta;
        if (text.Exists())
        {
            // Clamped so that a late frame cannot overshoot the target colour. For Fail at k =
            // 0.5, green is halfway from 0.92 to 0, about 0.46.
            var k = Math.Clamp(timer.GetCompletitionPercentage(), 0, 1);
            text.Color = new Color(
                preColor.Red + (targetColor.Red - preColor.Red) * k,
                preColor.Green + (targetColor.Green - preColor.Green) * k,
                preColor.Blue + (targetColor.Blue - preColor.Blue) * k,
                preColor.Alpha + (targetColor.Alpha - preColor.Alpha) * k
            );
        }
    }
}
