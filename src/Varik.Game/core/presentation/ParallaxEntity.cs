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
            float currentCameraDepth,
            float depthPercentage
        )
        {
            var z = start.Z * depthPercentage;
            // z ÷ D is z0 ÷ 18.5 at every distance; with the camera on the play plane only the latter is defined.
            var lean = currentCameraDepth > 0 ? z / currentCameraDepth : start.Z / baseCameraDepth;
            var y = start.Y + lean * (start.Y - camera.Y);
            return new Vector3(start.X, y, z);
        }

        public void UpdatePosition(
            Vector3 camera,
            float baseCameraDepth,
            float currentCameraDepth,
            float depthPercentage
        ) =>
            transform.Position = Place(
                startingPosition,
                camera,
                baseCameraDepth,
                currentCameraDepth,
                depthPercentage
            );
    }
}
