using System.Numerics;
using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// Ruvid as a plain character of a scripted moment: she faces whoever talks to her, turns her back when cross,
/// and when frightened the world slows while a spark flies off her.
/// </summary>
public sealed class NPC_Ruvid : NPC_Ally
{
    public const string SparkTemplate = "Misc/Spark";
    static readonly Vector2 SparkForce = new(-200, 500);

    public bool missionPending;

    public bool MissionPending => missionPending;

    public override void SetState(State newState)
    {
        if (newState == currentState)
            return;
        base.SetState(newState);
        facePlayer = true;
        switch (newState)
        {
            case State.ANGRY:
                facePlayer = false;
                FaceRight();
                missionPending = true;
                break;
            case State.SCARED:
                Run.Time.Scale = 0.5f;
                FaceLeft();
                facePlayer = false;
                Invoke(CreateSpark, 0.3f);
                break;
        }
    }

    public void CreateSpark()
    {
        var template = Run.Content.Load<Template>(SparkTemplate);
        if (template is not null)
        {
            var spark = Run.Instantiate(template, Transform.Position);
            if (spark.GetComponent<Body>() is { } body)
                body.AddForce(SparkForce);
            Destroy(spark, 4);
        }
        Invoke(EndSparkFocus, 2);
    }

    void EndSparkFocus()
    {
        Run.Time.Scale = 1;
        if (GameCamera.Instance is { } camera)
            camera.ReturnToPlayer();
    }

    public override void SetDialog(string value) =>
        focusText = bool.TryParse(value, out var on) && on;
}
