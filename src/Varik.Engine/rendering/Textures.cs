namespace Varik.Engine.Rendering;

/// <summary>Where pictures live on a graphics card: a window gives one, a run without a screen has none.</summary>
public interface ITextureStore
{
    /// <summary>Lets go of every texture that nothing is drawing.</summary>
    void ReleaseUnused();
}

/// <summary>
/// Keeps on the card what the scene draws and no more: a scene change lets go of the textures of the scene left
/// behind once its objects are destroyed (and with them the pictures they drew into) and before the new one
/// builds, so the two scenes' pictures are never held together, and the new scene's first pictures, once decoded
/// for its first frame, stay for the frames after it.
/// </summary>
public sealed class Textures : RunSystem
{
    /// <summary>
    /// The graphics memory a screen's textures may take: what a scene draws at once, with room for what it shows as
    /// the camera moves on. A dense screen's art is drawn larger and needs more, by the square of its density, up to
    /// <see cref="MaxCardBytes"/> however dense the screen.
    /// </summary>
    public static long CardBudget(float density, long atDensityOne)
    {
        var d = float.IsFinite(density) ? Math.Max(1f, density) : 1f;
        return (long)Math.Min(MaxCardBytes, atDensityOne * (double)d * d);
    }

    /// <summary>The most the textures may take on any screen.</summary>
    public const long MaxCardBytes = 768L << 20;

    /// <summary>The window's card; none in a run without a screen.</summary>
    public ITextureStore? Store
    {
        get => _store;
        set
        {
            if (ReferenceEquals(_store, value))
                return;
            _ahead?.Clear();
            _store = value;
            _ahead = value is IPageStore pages ? new PagesAhead(pages, Run.Log.Error) : null;
        }
    }

    ITextureStore? _store;
    PagesAhead? _ahead;
    readonly List<Sprite> _inView = [];
    readonly List<Sprite> _inMargin = [];

    // Named by pictures that draw their sprites at the pages' own level, never reading mipmaps.
    readonly List<Sprite> _ownLevelInView = [];
    readonly List<Sprite> _ownLevelInMargin = [];

    /// <summary>The pages kept ready ahead of the view, where the card can take them so.</summary>
    public PagesAhead? Ahead => _ahead;

    /// <summary>
    /// Whether the names of this frame are being taken, to be handed over as the next begins: a picture drawn
    /// beside the cameras' (a video's reel) adds its own with <see cref="NameAhead"/> while they are.
    /// </summary>
    public bool TakingNames => _ahead is not null && _namingFrame == Run.Time.Frame;

    /// <summary>
    /// Adds a sprite that this frame draws, or one that will be drawn soon and whose page is to be made ready on
    /// the card before then, to the names taken in this frame; <paramref name="mipmaps"/> says whether the picture
    /// draws it reading the page's mipmaps, as the cameras do, so that the page is sent with them or without.
    /// </summary>
    public void NameAhead(Sprite sprite, bool drawnNow, bool mipmaps)
    {
        if (!TakingNames)
            return;
        if (mipmaps)
            (drawnNow ? _inView : _inMargin).Add(sprite);
        else
            (drawnNow ? _ownLevelInView : _ownLevelInMargin).Add(sprite);
    }

    /// <summary>
    /// How far round the view pages are made ready, as a fraction of the view's size on each side: half a screen
    /// is what a running sibling or a ride's camera covers in a fraction of a second, and little enough that the
    /// pages held stay within what a scene draws.
    /// </summary>
    public const float Margin = 0.5f;

    /// <summary>
    /// How far round the view a scene's first picture names pages, and has them sent with it: a whole view on
    /// each side, what a ride's camera covers in its first second or so. The first picture stalls anyway (its
    /// pages in view are decoded and sent by it); sent with it, the pages just out of view are not sent in the
    /// frames of play that follow, where a page takes tens of milliseconds on a software renderer.
    /// </summary>
    public const float FirstReach = 1f;

    /// <summary>The world is named to the pages each this many frames; between them it stays much where it was.</summary>
    const int NameEvery = 3;

    // A scene was built and its first picture is still to be drawn: that picture names pages at the first reach.
    bool _firstPictureDue;

    // The names being taken are the first picture's, to be sent with it.
    bool _namingFirstPicture;

    // The frame whose drawing fills the lists, or -1: the cameras name what they see as they cull it for drawing,
    // and the screen is drawn after the frame's step, so the names are taken as the next frame begins.
    long _namingFrame = -1;

    protected internal override void Input()
    {
        // Names no screen sent at once go the way of any others.
        if (_namingFrame >= 0)
            TakeNames();
        if (_ahead is null)
            return;
        var renderer = WorldRenderer.Of(Run);
        if (Run.Time.Frame % NameEvery == 0)
        {
            ClearNames();
            renderer.NameAheadWhileDrawing(Margin, _inView, _inMargin);
            _namingFrame = Run.Time.Frame;
        }
    }

    protected internal override void Draw()
    {
        // A scene built in this frame (an asynchronous load ends before the drawing) is drawn first in this very
        // frame, so its first picture is named here rather than at the frame's start.
        if (_firstPictureDue && _ahead is not null)
        {
            _firstPictureDue = false;
            ClearNames();
            WorldRenderer.Of(Run).NameAheadWhileDrawing(FirstReach, _inView, _inMargin);
            _namingFrame = Run.Time.Frame;
            _namingFirstPicture = true;
        }
        _ahead?.Step(Run.Time.RealNow);
    }

    /// <summary>
    /// Called by the screen once a scene's first picture is shown: the pages that picture named round its view are
    /// decoded and sent now, beside the rest of the scene change, instead of one a frame in play. Nothing when the
    /// last picture was not a scene's first, or the card cannot take pages ahead.
    /// </summary>
    public void SendFirstPicturePages()
    {
        if (!_namingFirstPicture || _ahead is null)
            return;
        TakeNames();
        _ahead.SendWaiting(Run.Time.RealNow);
    }

    // The cameras have drawn with the lists open: what they named goes to the pages ahead, and the lists close.
    void TakeNames()
    {
        _namingFirstPicture = false;
        WorldRenderer.Of(Run).StopNamingAhead();
        _ahead?.Name(_inView, _inMargin, Run.Time.RealNow, mipmaps: true);
        _ahead?.Name(_ownLevelInView, _ownLevelInMargin, Run.Time.RealNow, mipmaps: false);
        _namingFrame = -1;
    }

    void ClearNames()
    {
        _inView.Clear();
        _inMargin.Clear();
        _ownLevelInView.Clear();
        _ownLevelInMargin.Clear();
    }

    protected internal override void SceneBuilt(Scene scene) => _firstPictureDue = true;

    protected internal override void SceneUnloaded(Scene scene)
    {
        // What the old scene's cameras named is not the new scene's to keep.
        ClearNames();
        _namingFirstPicture = false;
        _ahead?.Clear();
        Store?.ReleaseUnused();
    }

    protected internal override void Shutdown() => _ahead?.Clear();
}
