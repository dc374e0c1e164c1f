using System.Numerics;

namespace Varik.Game;

public sealed partial class ParallaxManager
{
    /// <summary>
    /// The per-layer work of a parallax frame: each layer is placed from its starting position and this frame's
    /// camera. It only reads the shared camera values and starting positions, so the layers can be placed in
    /// parallel.
    /// </summary>
    public sealed class ParallaxJob
    {
        public Vector3[] startingPositions = [];
        public Vector3 currentCameraPosition;
        public float baseCameraDepth;
        public float currentCameraDepth;
        public float depthPercentage;

        /// <summary>Where the layer at <paramref name="index"/> stands this frame.</summary>
        public Vector3 Execute(int index) =>
            ParallaxEntity.Place(
                startingPositions[index],
                currentCameraPosition,
                baseCameraDepth,
                currentCameraDepth,
                depthPercentage
            );
    }
}
