using System.Numerics;
using Varik.Engine;
using Varik.Engine.Input;
using Varik.Engine.Rendering;
using Varik.Engine.UI;

namespace Varik.Game;

/// <summary>
/// A merchant's trading window. On the buy page it lists the merchant's stock and sells one unit for cribes at
/// each confirm; on the sell page it lists the active sibling's stacks (quest items are never for sale) and buys
/// one unit at each confirm. Prices are the item's cost by the merchant's buy or sell factor, cut down to whole
/// cribes. Opened by a merchant's talk, closed by back, by a touch outside the frame, or by buying one of the
/// few wares that are a moment of the story in themselves.
/// </summary>
public sealed class GameGUIModule_Shop : GameGUIModule_Base
{
    public const float USE_COOLDOWN = 0.15f;
    public const float PLAY_AUDIO_EVERY = 1.0f;
    public const float GIVE_ITEM_DELAY = 0.526f;
    public const float GIVE_CRIBES_DELAY = 0.1f;
    const float SHAKE_TIME = 0.05f;
    const float SHAKE_INTENSITY = 0.05f;
    const float GLOW_FADE_TIME = 0.5f;
    const float COUNT_POP_TIME = 0.35f;
    const float CAMERA_DEPTH_FACTOR = 0.8f;
    const string FAIL_TRIGGER = "Fail";

    public readonly string locTagStore = "#LocTag_0037_UIGamePlay";
    public readonly string locTagInventory = "#LocTag_0005_UIGamePlay";
    public readonly string locTagBuy = "#LocTag_0010_UIGamePlay";
    public readonly string locTagSell = "#LocTag_0011_UIGamePlay";
    public readonly string locTagBack = "#LocTag_0029_UIActions";
    public readonly string locTagNoItems = "#LocTag_0042_UIActions";

    /// <summary>Wares whose purchase closes the shop and plays the full pick-up, in this order.</summary>
    public static readonly IReadOnlyList<Item_Type> uniqueItemsList =
    [
        Item_Type.Relic_Universal_Lens,
        Item_Type.Relic_Universal_Codex,
        Item_Type.Upgrade_Varik_Inventory,
        Item_Type.Upgrade_Ruvid_Inventory,
        Item_Type.Relic_Varik_Crossbow,
    ];

    public Template? optionTemplate;
    public SceneObject? containerOptions;
    public GUI_ShopButton? buttonAccept;
    public UiText? textState;
    public UiText? textItemName;
    public UiText? textCost;
    public UiText? textDescription;
    public UiText? textCurrentCribes;
    public UiText? textNoItems;
    public UiImage? imageItem;
    public UiImage? imageCost;
    public UiImage? imagePortraitIcon;
    public UiGraphic? imageBackgroundBorder;
    public UiGraphic? imageItemGlow;
    public UiGraphic? imageCostGlow;
    public Scrollbar? scrollBar;
    public ScrollRect? scrollRect;
    public List<UiGraphic> imageListColoredDetails = [];

    /// <summary>Indexed by <see cref="PlayerIdentity"/>.</summary>
    public List<Sprite> characterPortraits = [];

    sealed class One
    {
        public GameGUIModule_Shop? instance;
        public float costMultiplier = 1;
        public double lastCribeAudioPlayed = double.MinValue;
    }

    static One S => Run.Current.Holder<One>();

    public static GameGUIModule_Shop? Instance => S.instance.Exists() ? S.instance : null;

    /// <summary>The factor of the page open now: the merchant's buy factor, or its sell factor.</summary>
    public static float CostMultiplier
    {
        get => S.costMultiplier;
        private set => S.costMultiplier = value;
    }

    /// <summary>In the camp during the last phases of the journey every ware costs nothing.</summary>
    public static bool IsEverythingFree => InventoryManager.IsEverythingFree;

    public override bool DisplayMobileBackButton => true;

    public SpeakerCalls.ShopMode Mode => shopMode;
    public ItemInfo? SelectedItem => selectedItem;
    public NPC_SpeechAllyTrader? Merchant => npcSpeechTrader;
    public IReadOnlyList<GUI_ShopOption> Rows => optionList;
    public MainMenu_OptionSelector Selector => optionSelector;

    readonly MainMenu_OptionSelector optionSelector = new();
    readonly List<GUI_ShopOption> optionList = [];
    GameCameraState? camState;
    ItemInfo? selectedItem;
    NPC_SpeechAllyTrader? npcSpeechTrader;
    GUI_DialogueUser? merchantUser;
    SpeakerCalls.ShopMode shopMode;
    double lastUseTime = double.NegativeInfinity;
    Rect backgroundRect;
    float countPopElapsed = float.MaxValue;

    public override void Initialize(GameGUI_Main mainUI)
    {
        base.Initialize(mainUI);
        S.instance = this;
        optionSelector.OnSetOption += OnSelectOption;
        optionSelector.OnSelectNext += OnSelectOption;
        optionSelector.OnSelectPrev += OnSelectOption;
        if (buttonAccept.Exists())
        {
            buttonAccept.Initialize();
            buttonAccept.BindAction(OnAcceptButtonPressed);
        }
        HideGlow(imageItemGlow);
        HideGlow(imageCostGlow);
        if (textNoItems.Exists())
            textNoItems.Text = Localization.GetTag(locTagNoItems);
        InventoryManager.IsEverythingFree =
            HighLogic.GetCurrentScene() == GameScene.GameArea_Camp
            && CampaignManager.CurrentPhase
                is CampaignManager.Phase.FOUR
                    or CampaignManager.Phase.FIVE;
        // The screen starts hidden; a merchant's talk opens it.
        base.OnHide();

        static void HideGlow(UiGraphic? glow)
        {
            if (!glow.Exists())
                return;
            glow.Enabled = true;
            glow.Color = glow.Color.WithAlpha(0);
        }
    }

    /// <summary>Sets the page and the merchant the next opening uses.</summary>
    public void SetStartingState(
        SpeakerCalls.ShopMode startingState,
        GUI_DialogueUser? dialogueUser
    )
    {
        merchantUser = dialogueUser;
        npcSpeechTrader =
            dialogueUser is not null && dialogueUser.SpeechAlly is NPC_SpeechAllyTrader trader
                ? trader
                : null;
        shopMode = startingState;
    }

    /// <summary>Not until a moment after the shop last closed.</summary>
    public override bool IsReady() => Time.Now - lastUseTime > USE_COOLDOWN;

    public override void OnDisplay()
    {
        if (SpeakerCalls.TakeShopRequest() is { } request)
            SetStartingState(request.Mode, request.Merchant);
        base.OnDisplay();
        if (npcSpeechTrader.Exists())
            npcSpeechTrader.OnOpenShop();

        var sibling = PlayerManager.GetActivePlayer();
        if (sibling.Exists())
        {
            var state = GameCamera.CloneState(sibling.PlayerIdentity);
            state.depth *= CAMERA_DEPTH_FACTOR;
            GameCamera.AddAndApplyState(state);
            camState = state;
            sibling.dialogueEndState = PlayerState.IN_CINEMATIC;
        }
        if (npcSpeechTrader.Exists())
            npcSpeechTrader.ToggleAllyInteraction(false);
        GameGUI_Main.TogglePlayerGUI(false);
        GameGUI_Effects.DisplayElement(GameGUI_Effects.GUI_Element.INVENTORY_FOCUS);

        GameGUI_Main.SetButtonAction(
            InputHandler.LogicInput.GUI_CONFIRM,
            true,
            shopMode == SpeakerCalls.ShopMode.Buy ? locTagBuy : locTagSell
        );
        GameGUI_Main.SetButtonAction(InputHandler.LogicInput.GUI_CANCEL, true, locTagBack);
        GameGUI_Main.SetButtonAction(InputHandler.LogicInput.GUI_OPTION, false, "");

        if (textCurrentCribes.Exists())
        {
            textCurrentCribes.Text = InventoryManager.CribeCount.ToString();
            textCurrentCribes.Transform.LocalScale = Vector3.One;
        }
        countPopElapsed = float.MaxValue;
        if (sibling.Exists() && imagePortraitIcon.Exists())
        {
            var i = (int)sibling.PlayerIdentity;
            if (i < characterPortraits.Count)
                imagePortraitIcon.Sprite = characterPortraits[i];
        }

        var frameColor =
            shopMode == SpeakerCalls.ShopMode.Sell && sibling.Exists()
                ? sibling.colorUIFaded
                : Utilities.COLOR_UI_NEUTRAL;
        if (imageBackgroundBorder.Exists())
            imageBackgroundBorder.Color = frameColor;
        foreach (var detail in imageListColoredDetails)
            if (detail.Exists())
                detail.Color = frameColor;

        if (buttonAccept.Exists())
            buttonAccept.IsEnabled = false;
        SetMode(shopMode);
        backgroundRect = imageBackgroundBorder.Exists()
            ? GameGUI_Main.GetRectTransformScreenRect(imageBackgroundBorder.Rect)
            : default;
    }

    void SetMode(SpeakerCalls.ShopMode mode)
    {
        if (mode == SpeakerCalls.ShopMode.Buy)
        {
            CostMultiplier = npcSpeechTrader.Exists() ? npcSpeechTrader.BuyMultiplier : 1;
            SetupOptions(merchantUser?.inventory ?? []);
        }
        else
        {
            CostMultiplier = npcSpeechTrader.Exists() ? npcSpeechTrader.SellMultiplier : 1;
            RefreshSellOptions();
        }
        if (textState.Exists())
            textState.Text = Localization.GetTag(
                mode == SpeakerCalls.ShopMode.Buy ? locTagStore : locTagInventory
            );
        if (buttonAccept.Exists())
            buttonAccept.SetMode(mode);
    }

    /// <summary>The sibling's stacks in inventory order, quest items left out.</summary>
    void RefreshSellOptions()
    {
        var list = new List<GUI_DialogueUserItemVariable>();
        if (PlayerManager.GetActivePlayer() is { } sibling && sibling.PlayerInfo is { } info)
            foreach (var stack in info.Inventory)
                if (
                    stack is not null
                    && InventoryManager.GetItemInfo(stack.ItemType) is { IsQuestItem: false }
                )
                    list.Add(new GUI_DialogueUserItemVariable(stack));
        SetupOptions(list);
    }

    void SetupOptions(List<GUI_DialogueUserItemVariable> list)
    {
        ClearOptionList();
        if (list.Count == 0)
        {
            if (textNoItems.Exists())
                textNoItems.Object.SetActive(true);
            SelectItem(null);
            return;
        }
        if (textNoItems.Exists())
            textNoItems.Object.SetActive(false);
        foreach (var entry in list)
        {
            if (entry.ItemType == Item_Type.NONE || optionTemplate is null)
                continue;
            var made = Run.Instantiate(optionTemplate, containerOptions?.Transform);
            if (made.GetComponent<GUI_ShopOption>() is not { } row)
                continue;
            row.SetOptionInfo(entry.ItemType, entry.Count, entry);
            row.BindAction(OnSelectOption);
            optionList.Add(row);
        }
        optionSelector.Initialize(
            [.. optionList],
            MainMenu_OptionSelector.SelectionType.UpDown,
            scrollBar,
            scrollRect
        );
        optionSelector.DefaultIndex = 0;
        optionSelector.OnDisplay();
        SelectItem(optionSelector.SelectedOption is GUI_ShopOption chosen ? chosen.ItemInfo : null);
    }

    void ClearOptionList()
    {
        foreach (var row in optionList)
            if (row.Exists())
                Run.Destroy(row.Object);
        optionList.Clear();
        optionSelector.ClearList();
        optionSelector.SetOption(null);
    }

    /// <summary>What the merchant asks or pays for a ware of that cost on the page open now.</summary>
    public static int GetFinalItemCost(int cost) => PriceOf(CostMultiplier, cost);

    /// <summary>
    /// A ware's cost by a merchant's factor, cut down to whole cribes. The factor counts as written: 0.65 is held
    /// as a float a hair below it, and 0.65 times 180 would come to 116.99999 and be cut to 116, so the product is
    /// taken in decimal from the factor's seven significant digits, and an exact 117 stays 117.
    /// </summary>
    public static int PriceOf(float multiplier, int cost) => (int)((decimal)multiplier * cost);

    void SelectItem(ItemInfo? item)
    {
        selectedItem = item;
        if (item is not null)
        {
            SetText(textItemName, item.Title ?? "");
            SetText(textDescription, item.Description ?? "");
            SetText(textCost, "x" + GetFinalItemCost(item.Cost));
            if (imageItem.Exists())
            {
                imageItem.Sprite = item.Sprite;
                imageItem.Enabled = item.Sprite is not null;
            }
        }
        else
        {
            SetText(textItemName, "");
            SetText(textDescription, "");
            SetText(textCost, "x -");
            if (imageItem.Exists())
            {
                imageItem.Sprite = null;
                imageItem.Enabled = false;
            }
        }
        if (buttonAccept.Exists())
            buttonAccept.IsEnabled = item is not null;

        static void SetText(UiText? text, string value)
        {
            if (text.Exists())
                text.Text = value;
        }
    }

    void OnSelectOption() =>
        SelectItem(optionSelector.SelectedOption is GUI_ShopOption row ? row.ItemInfo : null);

    void OnAcceptButtonPressed() => AcceptOption();

    public override void OnUpdate()
    {
        base.OnUpdate();
        if (GameGUI_Main.instance is not { } root || root.currentUIModuleInstance != this)
            return;
        if (TouchEndedOutsideFrame())
        {
            GameGUI_Main.CloseModule();
            return;
        }
        if (optionList.Count > 0)
        {
            // Confirm from keys or a controller trades the chosen row, so the shop needs no pointer; a click is
            // the rows' and the button's own to answer (a click on a row only chooses it).
            if (
                InputHandler.GetButtonDown(InputHandler.LogicInput.GUI_CONFIRM)
                && !Run.System<InputSystem>().Pointer.Left.Pressed
            )
                AcceptOption();
            else
                optionSelector.UpdateInput();
        }
        AnimateCribeCountText();
    }

    /// <summary>
    /// Trades one unit of the chosen row. Nothing happens without a chosen row: a shop opened by touch chooses
    /// none, and a confirm then has nothing to trade. True when the trade went through.
    /// </summary>
    public bool AcceptOption()
    {
        if (
            optionSelector.SelectedOption is not GUI_ShopOption row
            || row.UserItemInfo is not { } entry
            || selectedItem is null
        )
            return false;
        var sibling = PlayerManager.GetActivePlayer();
        if (!sibling.Exists() || sibling.PlayerInfo is not { } info)
            return false;
        var item = selectedItem;
        var price = GetFinalItemCost(item.Cost);
        bool success;
        if (shopMode == SpeakerCalls.ShopMode.Sell)
        {
            success = entry.CanRemoveItemUnit();
            if (success)
            {
                InventoryManager.RemoveFromInventory(info, entry.ItemType, 1, true);
                GUI_SoundManager.Play(item.AudioClipOnCollected);
                entry.RemoveItemUnit();
                GameCamera.ShakeBy(SHAKE_TIME, SHAKE_INTENSITY, true);
                StartRoutine(GiveCribes(info, price));
                RefreshSellOptions();
            }
        }
        else if (!entry.CanRemoveItemUnit())
        {
            GameCamera.ShakeBy(SHAKE_TIME, SHAKE_INTENSITY, true);
            AnimateTransaction(row, false);
            FailOnMerchant();
            return false;
        }
        else if (InventoryManager.RemoveCribe(info, price))
        {
            entry.RemoveItemUnit();
            GameCamera.ShakeBy(SHAKE_TIME, SHAKE_INTENSITY, true);
            row.SetCount(entry.Count);
            PlayTradeSound();
            UpdateCurrentCribeCount();
            StartRoutine(GiveItem(info, item.ItemType));
            success = true;
        }
        else
        {
            InventoryManager.DisplayMessage(sibling, Inventory_Message.NoCribes);
            GameCamera.ShakeBy(SHAKE_TIME, SHAKE_INTENSITY, true);
            FailOnMerchant();
            success = false;
        }
        AnimateTransaction(row, success);
        return success;
    }

    void FailOnMerchant()
    {
        if (npcSpeechTrader.Exists())
            npcSpeechTrader.SetCustomAnimParameter(FAIL_TRIGGER);
    }

    // Quick confirms each pay their own coins, but the till rings at most once a second.
    static void PlayTradeSound()
    {
        var now = Run.Current.Time.Now;
        if (now - S.lastCribeAudioPlayed <= PLAY_AUDIO_EVERY)
            return;
        GUI_SoundManager.Play(GUI_AudioClip.SHOP_BUY);
        S.lastCribeAudioPlayed = now;
    }

    IEnumerator<object?> GiveCribes(Player_Info info, int amount)
    {
        yield return Wait.Seconds(GIVE_CRIBES_DELAY);
        InventoryManager.AddCribe(info, amount);
        PlayTradeSound();
        UpdateCurrentCribeCount();
    }

    // A unique ware ends the visit at once with its full pick-up; anything else lands in the bag a moment later
    // while the shop stays open. What finds no room is set down beside the sibling.
    IEnumerator<object?> GiveItem(Player_Info info, Item_Type kind)
    {
        if (uniqueItemsList.Contains(kind))
        {
            yield return Wait.EndOfFrame;
            GameGUI_Main.CloseModule();
            if (npcSpeechTrader.Exists())
                npcSpeechTrader.ToggleAllyInteraction(true);
            InventoryManager.AddToInventory(
                info,
                kind,
                1,
                true,
                Inventory_Animation.FullPickupAnimation
            );
        }
        else
        {
            yield return Wait.Seconds(GIVE_ITEM_DELAY);
            InventoryManager.AddToInventory(info, kind, 1, true, Inventory_Animation.SimpleIcon);
        }
    }

    void AnimateTransaction(GUI_ShopOption row, bool success)
    {
        Glow(imageItemGlow, success ? new Color(0.5f, 1, 0.5f, 1) : new Color(1, 0.5f, 0.5f, 1));
        Glow(imageCostGlow, success ? new Color(0, 1, 1, 1) : new Color(1, 0, 0, 1));
        if (row.Exists())
            row.Animate(success);
        if (buttonAccept.Exists())
            buttonAccept.Animate(success);

        static void Glow(UiGraphic? glow, Color tint)
        {
            if (!glow.Exists())
                return;
            glow.StopFade();
            glow.Color = tint;
            glow.CrossFadeAlpha(0, GLOW_FADE_TIME, true);
        }
    }

    void UpdateCurrentCribeCount()
    {
        if (textCurrentCribes.Exists())
            textCurrentCribes.Text = InventoryManager.CribeCount.ToString();
        countPopElapsed = 0;
    }

    // The purse pops to half again its size and springs back.
    void AnimateCribeCountText()
    {
        if (countPopElapsed > COUNT_POP_TIME || !textCurrentCribes.Exists())
            return;
        countPopElapsed += Time.FrameDelta;
        var done = Math.Min(1, countPopElapsed / COUNT_POP_TIME);
        var s = 1 + 0.5f * (1 - Utilities.Spring(0, 1, done));
        if (done >= 1)
            s = 1;
        textCurrentCribes.Transform.LocalScale = new Vector3(s, s, 1);
    }

    bool TouchEndedOutsideFrame()
    {
        if (backgroundRect.Width <= 0)
            return false;
        foreach (var touch in Run.System<InputSystem>().Touches)
            if (touch.Phase == TouchPhase.Ended && !Inside(touch.Position))
                return true;
        return false;
    }

    bool Inside(Vector2 p) =>
        p.X >= backgroundRect.X
        && p.X <= backgroundRect.X + backgroundRect.Width
        && p.Y >= backgroundRect.Y
        && p.Y <= backgroundRect.Y + backgroundRect.Height;

    public override void OnHide()
    {
        base.OnHide();
        if (npcSpeechTrader.Exists())
            npcSpeechTrader.OnCloseShop();
        ClearOptionList();
        GameGUI_Main.TogglePlayerGUI(true);
        GameGUI_Effects.HideElement(GameGUI_Effects.GUI_Element.INVENTORY_FOCUS);
        if (camState is not null)
            GameCamera.RemoveState(camState);
        camState = null;
        lastUseTime = Time.Now;
        var sibling = PlayerManager.GetActivePlayer();
        if (sibling.Exists())
        {
            sibling.dialogueEndState = PlayerState.IDLE;
            sibling.SetState(PlayerState.IDLE);
        }
        if (npcSpeechTrader.Exists())
            StartRoutine(ResetAllyInteraction(npcSpeechTrader));
        GameGUI_Main.RevertButtonAction(InputHandler.LogicInput.GUI_CONFIRM);
        GameGUI_Main.RevertButtonAction(InputHandler.LogicInput.GUI_CANCEL);
        GameGUI_Main.RevertButtonAction(InputHandler.LogicInput.GUI_OPTION);
    }

    static IEnumerator<object?> ResetAllyInteraction(NPC_SpeechAllyTrader merchant)
    {
        merchant.SetCustomAnimParameter(NPC_SpeechAlly.RESET_ANIMATOR_PARAMETER);
        yield return Wait.Seconds(0.5f);
        if (!merchant.Exists())
            yield break;
        merchant.ToggleAllyInteraction(true);
        merchant.ResetCustomParameters();
    }
}
