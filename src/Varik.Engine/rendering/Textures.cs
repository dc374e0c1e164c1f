namespace Varik.Engine.Rendering;

/// <summary>Where pictures live on a graphics card: a window gives one, a run without a screen has none.</summary>
public interface ITextureStore
{
    /// <summary>Lets go of every texture that nothing is drawing.</summary>
    void ReleaseUnused();
}

/// <summary>
/// Keeps on the card what the scene draws and no more: a scene change lets go of the textures of the scene left
/// behind before the new one builds, so the two scenes' pictures are never held together, and the new scene's
/// first pictures, once decoded for its first frame, stay for the frames after it.
/// </summary>
public sealed class Textures : RunSystem
{
    /// <summary>The window's card; none in a run without a screen.</summary>
    public ITextureStore? Store { get; set; }

    protected internal override void SceneUnloading(Scene scene) => Store?.ReleaseUnused();
}
