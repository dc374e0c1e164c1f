using System.Numerics;
using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// The clock room: a room that loops on itself. Its left, right and bottom sections swing, with whoever stands in
/// them and the camera, into the place of the opposite section, so that leaving by one side brings the party in by
/// the other with no cut to be seen. Going through the exits in the right order (right, right, down, left, down)
/// opens the final chamber; the hint stone stands where the next exit is, and each step shows its own marks. The
/// order is not kept: each visit starts from its first step.
/// </summary>
public sealed class Misc_ClockLogic : Component
{
    public enum ClockDirection
    {
        LEFT = 0,
        RIGHT = 1,
        DOWN = 2,
        UP = 3,
        NONE = 4,
    }

    public enum ClockAction
    {
        MOVE_LEFT = 0,
        RESET_LEFT = 1,
        MOVE_RIGHT = 2,
        RESET_RIGHT = 3,
        MOVE_BOT = 4,
        RESET_BOT = 5,
        MOVE_TOP = 6,
        RESET_TOP = 7,
        RESET_ALL = 8,
    }

    public SceneObject? areaLeft;
    public SceneObject? areaRight;
    public SceneObject? areaBot;
    public SceneObject? areaTop;
    public SceneObject? areaCentral;
    public SceneObject? areaFinal;
    public Transform? helpIndicator;
    public List<Transform> helpAnchors = [];
    public List<SceneObject> resetTriggers = [];
    public List<SceneObject> moveTriggers = [];
    public List<Misc_ClockToggleGroup> toggleGroups = [];
    public List<Misc_ClockArea> clockAreas = [];

    sealed class Current
    {
        public Misc_ClockLogic? myslf;
    }

    static Current S => Run.Current.Holder<Current>();

    Vector3 posLeftArea,
        posRightArea,
        posBotArea,
        posTopArea;
    Transform? cameraRef;
    readonly List<ClockDirection> clockSequence = [];
    int sequenceIndex;
    bool sequenceFinished;

    public int SequenceIndex => sequenceIndex;
    public bool SequenceFinished => sequenceFinished;
    public IReadOnlyList<ClockDirection> ClockSequence => clockSequence;

    /// <summary>The direction the room waits for now.</summary>
    public ClockDirection Expected =>
        sequenceFinished ? ClockDirection.NONE : clockSequence[sequenceIndex];

    protected override void OnStart()
    {
        S.myslf = this;
        clockSequence.Clear();
        clockSequence.AddRange([
            ClockDirection.RIGHT,
            ClockDirection.RIGHT,
            ClockDirection.DOWN,
            ClockDirection.LEFT,
            ClockDirection.DOWN,
        ]);
        posLeftArea = PositionOf(areaLeft);
        posRightArea = PositionOf(areaRight);
        posBotArea = PositionOf(areaBot);
        posTopArea = PositionOf(areaTop);
        cameraRef = GameCamera.Instance is { } cam ? cam.Transform : null;
        sequenceIndex = 0;
        sequenceFinished = false;
        UpdateClockState(0);
    }

    protected override void OnDestroy()
    {
        if (S.myslf == this)
            S.myslf = null;
    }

    static Vector3 PositionOf(SceneObject? area) =>
        area.Exists() ? area!.Transform.Position : Vector3.Zero;

    public static void DoAction(ClockAction action)
    {
        if (S.myslf.Exists())
            S.myslf!.LocalDoAction(action);
    }

    public void LocalDoAction(ClockAction action)
    {
        switch (action)
        {
            case ClockAction.MOVE_LEFT:
                Swing(0, areaLeft, posRightArea, areaRight, false);
                AddToSequence(ClockDirection.LEFT);
                break;
            case ClockAction.RESET_LEFT:
                Swing(0, areaLeft, posLeftArea, areaRight, true);
                ClearChoice(ClockDirection.LEFT);
                break;
            case ClockAction.MOVE_RIGHT:
                Swing(1, areaRight, posLeftArea, areaLeft, false);
                AddToSequence(ClockDirection.RIGHT);
                break;
            case ClockAction.RESET_RIGHT:
                Swing(1, areaRight, posRightArea, areaLeft, true);
                ClearChoice(ClockDirection.RIGHT);
                break;
            case ClockAction.MOVE_BOT:
                Swing(2, areaBot, posTopArea, areaTop, false);
                AddToSequence(ClockDirection.DOWN);
                break;
            case ClockAction.RESET_BOT:
                Swing(2, areaBot, posBotArea, areaTop, true);
                ClearChoice(ClockDirection.DOWN);
                break;
            case ClockAction.RESET_ALL:
                ResetAll();
                break;
        }
    }

    // The section takes its siblings and the camera along, lands in the other slot, and the section it covers goes.
    void Swing(int areaIndex, SceneObject? section, Vector3 to, SceneObject? other, bool showOther)
    {
        if (!section.Exists())
            return;
        // The camera may wake after the room does; it is taken the first time a section swings.
        if ((cameraRef is null || !cameraRef.Object.Exists()) && GameCamera.Instance is { } cam)
            cameraRef = cam.Transform;
        if (areaIndex < clockAreas.Count && clockAreas[areaIndex].Exists())
            foreach (var sibling in clockAreas[areaIndex].PlayerList)
                if (sibling.Exists())
                    sibling.Transform.SetParent(section!.Transform);
        if (cameraRef is not null && cameraRef.Object.Exists())
            cameraRef!.SetParent(section!.Transform);
        section!.Transform.Position = to;
        if (other.Exists())
            other!.SetActive(showOther);
    }

    void ResetAll()
    {
        foreach (var sibling in PlayerManager.ActivePlayerEntries)
            if (sibling.Exists())
                sibling.Transform.SetParent(null);
        if (cameraRef is not null && cameraRef.Object.Exists())
            cameraRef!.SetParent(null);
        Restore(areaLeft, posLeftArea);
        Restore(areaRight, posRightArea);
        Restore(areaBot, posBotArea);
        Restore(areaTop, posTopArea);
        for (var i = 0; i < resetTriggers.Count; i++)
        {
            if (resetTriggers[i].Exists())
                resetTriggers[i].SetActive(false);
            if (i < moveTriggers.Count && moveTriggers[i].Exists())
                moveTriggers[i].SetActive(true);
        }
    }

    static void Restore(SceneObject? area, Vector3 at)
    {
        if (!area.Exists())
            return;
        area!.SetActive(true);
        area.Transform.Position = at;
    }

    public void AddToSequence(ClockDirection direction)
    {
        if (direction == ClockDirection.NONE || sequenceFinished)
            return;
        if (direction == clockSequence[sequenceIndex])
        {
            sequenceIndex++;
            if (sequenceIndex >= clockSequence.Count)
            {
                Run.Log.Info("FINISHED");
                sequenceFinished = true;
                ToggleFinalArea();
            }
            else
            {
                Run.Log.Info("SUCCESS--> " + sequenceIndex + "    " + Time.Now);
                UpdateClockState(sequenceIndex);
            }
        }
        else
        {
            Run.Log.Info("FAIL " + Time.Now);
            sequenceIndex = 0;
            UpdateClockState(0);
        }
    }

    public void ClearChoice(ClockDirection direction)
    {
        if (sequenceFinished || direction != clockSequence[sequenceIndex])
            return;
        // Going back through the first exit undoes nothing: there is no step before the first.
        if (sequenceIndex == 0)
            return;
        sequenceIndex--;
        UpdateClockState(sequenceIndex);
    }

    public void UpdateClockState(int index)
    {
        var dir = (int)clockSequence[index];
        if (
            helpIndicator is not null
            && helpIndicator.Object.Exists()
            && dir < helpAnchors.Count
            && helpAnchors[dir].Object.Exists()
        )
            helpIndicator!.Position = helpAnchors[dir].Position;
        for (var i = 0; i < toggleGroups.Count; i++)
            toggleGroups[i].ToggleGroups(i == index);
    }

    public void ToggleFinalArea()
    {
        if (areaCentral.Exists())
            areaCentral!.SetActive(false);
        if (areaFinal.Exists())
            areaFinal!.SetActive(true);
        foreach (var group in toggleGroups)
            group.ToggleGroups(false);
    }
}
