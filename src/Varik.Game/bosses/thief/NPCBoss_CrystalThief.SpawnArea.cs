using System.Numerics;
using Varik.Engine;

namespace Varik.Game;

public partial class NPCBoss_CrystalThief
{
    /// <summary>A stretch of floor the thief's creatures crawl up from, clear when nothing stands across it.</summary>
    public sealed class SpawnArea
    {
        public Transform? pivotLeft;
        public Transform? pivotRight;

        /// <summary>Whether the span from end to end is free of anything on the given layers.</summary>
        public bool IsValidArea(Run run, int layerMask)
        {
            if (!pivotLeft.Exists() || !pivotRight.Exists())
                return false;
            var from = new Vector2(pivotLeft.Position.X, pivotLeft.Position.Y);
            var to = new Vector2(pivotRight.Position.X, pivotRight.Position.Y);
            var length = Vector2.Distance(from, to);
            if (length <= 0)
                return true;
            return !PhysicsQuery.Raycast(run, from, (to - from) / length, length, layerMask, out _);
        }

        /// <summary>A point anywhere along the span.</summary>
        public Vector3 GetSpawnPosition(RandomSource random)
        {
            if (!pivotLeft.Exists() || !pivotRight.Exists())
                return Vector3.Zero;
            return Vector3.Lerp(pivotLeft.Position, pivotRight.Position, random.Range(0f, 1f));
        }
    }
}
