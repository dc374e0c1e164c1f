using System.Globalization;
using System.Xml;
using Varik.Engine;
using Varik.Engine.Audio;

namespace Varik.Game;

/// <summary>
/// One shared value between 0 and 1 that levers and drivers push and that platforms, lasers and water follow.
/// It sinks back towards 0 while nobody pushes, shakes the screen and runs a sequencer when it reaches either
/// end, and keeps its value in the area's save.
/// </summary>
public sealed class InteractiveValueSetter : Component, ISavedSceneObject
{
    const float LIMIT_SHAKE_INTENSITY = 0.1f;

    public string saveFileID = "";
    public List<string> alternateFileID = [];

    /// <summary>The objects that follow the value; empty entries are passed over.</summary>
    public List<Interactive_Base?> interactivesList = [];

    public InteractiveSequencer? onMinValueSequence;
    public InteractiveSequencer? onMaxValueSequence;

    /// <summary>Units a second the value sinks by while nothing pushes it.</summary>
    public float fallbackSpeed;

    /// <summary>How long, in seconds, the screen shakes at either end.</summary>
    public float shakeForce = 0.1f;
    public bool shakeOnLimits = true;
    public bool displayConnections = true;
    public AudioSource? audioSourceEffects;
    public AudioClip? clipOnMaxLimit;
    public AudioClip? clipOnMinLimit;
    public float currentValue;

    // Levers that turn back with the value as it sinks.
    readonly List<Interactive_Base> inputList = [];
    float pastValue;
    bool isBusy;
    bool checkLimits;

    public string ID => saveFileID;
    public IReadOnlyList<string> AlternateIDs => alternateFileID;
    public float Value => currentValue;

    protected override void OnCreate()
    {
        if (saveFileID.Length == 0)
            saveFileID = SaveIDs.GetUniqueID(this);
        GameDataManager.Register(this);
    }

    // Whatever a load armed, the first frame starts with no end reached.
    protected override void OnStart() => checkLimits = false;

    /// <summary>A lever that should turn back with the value.</summary>
    public void RegisterInteractiveInput(Interactive_Base input)
    {
        if (!inputList.Contains(input))
            inputList.Add(input);
    }

    /// <summary>Whether every output takes the value; one refusal holds the whole change back.</summary>
    public bool IsValueValid(float newValue)
    {
        foreach (var output in interactivesList)
            if (output.Exists() && !output.ValidateValueSet(newValue))
                return false;
        return true;
    }

    /// <summary>
    /// Sets the value (within 0..1) and passes it on. An end event fires only when the value had moved in the
    /// call before, so setting the same end again and again fires it once.
    /// </summary>
    public void SetValue(float newValue)
    {
        newValue = Math.Clamp(newValue, 0, 1);
        if (IsValueValid(newValue))
        {
            TellOutputs(newValue);
            checkLimits = pastValue != currentValue;
            pastValue = currentValue;
            currentValue = newValue;
        }
        CheckExtremeValues();
    }

    /// <summary>
    /// A push by a lever or driver. A push past an end stops at the end without telling the outputs, and arms
    /// the end event for the next push or sinking step that finds the value there. False when refused or
    /// stopped at an end. Any push, even of nothing, holds the value from sinking this frame.
    /// </summary>
    public bool AddValue(float addedValue)
    {
        isBusy = true;
        if (addedValue == 0)
            return true;
        if (!IsValueValid(currentValue + addedValue))
            return false;
        pastValue = currentValue;
        currentValue += addedValue;
        CheckExtremeValues();
        if (currentValue is >= 0 and <= 1)
        {
            TellOutputs(currentValue);
            return true;
        }
        currentValue = Math.Clamp(currentValue, 0, 1);
        checkLimits = pastValue != currentValue;
        return false;
    }

    /// <summary>Fires the end event once the value sits at an end; true while it does.</summary>
    public bool CheckExtremeValues()
    {
        if (currentValue <= 0)
        {
            if (checkLimits)
            {
                checkLimits = false;
                OnLimit(clipOnMinLimit, onMinValueSequence);
            }
            return true;
        }
        if (currentValue >= 1)
        {
            if (checkLimits)
            {
                currentValue = 1;
                checkLimits = false;
                OnLimit(clipOnMaxLimit, onMaxValueSequence);
            }
            return true;
        }
        return false;
    }

    void OnLimit(AudioClip? clip, InteractiveSequencer? sequence)
    {
        if (audioSourceEffects.Exists())
        {
            audioSourceEffects.Clip = clip;
            audioSourceEffects.Play();
        }
        if (shakeOnLimits)
            GameCamera.ShakeBy(shakeForce, LIMIT_SHAKE_INTENSITY, true);
        if (sequence.Exists())
            sequence.DoSequence();
    }

    void TellOutputs(float newValue)
    {
        foreach (var output in interactivesList)
            if (output.Exists())
                output.OnValueSet(newValue);
    }

    // After every object's frame: sink back when nothing pushed, and turn the levers back with the value.
    protected override void OnLateFrame()
    {
        if (!isBusy && currentValue != 0)
        {
            var d = Time.Delta * fallbackSpeed;
            SetValue(currentValue - d);
            if (currentValue > 0 && currentValue < 1 && IsValueValid(currentValue - d))
                foreach (var input in inputList)
                    if (input.Exists())
                        input.OnValueAdd(-d);
        }
        isBusy = false;
    }

    public void Save(XmlElement element)
    {
        element.SetAttribute("ID", saveFileID);
        element.SetAttribute("Value", currentValue.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Takes the saved value and passes it on at once. A saved end fires its event on the way in, as the level
    /// needs its doors to stand as they were left.
    /// </summary>
    public void Load(XmlElement element)
    {
        if (
            float.TryParse(
                element.GetAttribute("Value"),
                NumberStyles.Float,
                CultureInfo.InvariantCulture,
                out var saved
            ) && float.IsFinite(saved)
        )
            currentValue = saved;
        SetValue(currentValue);
    }

    /// <summary>For the level editor: stores the ID and its rounding neighbours with the scene.</summary>
    public void GenerateSaveFileIDs()
    {
        saveFileID = SaveIDs.GetUniqueID(this);
        alternateFileID = SaveIDs.GetAlternateIDs(this, saveFileID);
    }
}
