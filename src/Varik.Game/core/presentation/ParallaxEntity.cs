using System.Numerics;
using Varik.Engine;

namespace Varik.Game;

public sealed partial class ParallaxManager
{
    /// <summary>One parallax layer: its transform and where it was laid out.</summary>
    public sealed class ParallaxEntity(Transform transform, Vector3 startingPosition)
    {
        public readonly Transform transform = transform;
        public readonly Vector3 startingPosition = startingPosition;

        /// <summary>
        /// Where a layer laid out at <paramref name="start"/> stands for a camera at <paramref name="camera"/>: its
        /// depth scales with the camera's distance, and a layer behind the play plane moves away from the camera's
        /// height in proportion to its depth, one in front towards it.
        /// </summary>
        public static Vector3 Place(
            Vector3 start,
            Vector3 camera,
            float baseCameraDepth,
            float depthPercentage
        )
        {
            // z0 × d ÷ D is z0 ÷ 18.5 for every distance, the camera at the plane included.
            var z = start.Z * depthPercentage;
            var y = start.Y + start.Z / baseCameraDepth * (start.Y - camera.Y);
            return new Vector3(start.X, y, z);
        }

        public void UpdatePosition(Vector3 camera, float baseCameraDepth, float depthPercentage) =>
            transform.Position = Place(startingPosition, camera, baseCameraDepth, depthPercentage);
    }
}
