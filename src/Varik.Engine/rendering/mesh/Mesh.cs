using System.Numerics;
using SkiaSharp;

namespace Varik.Engine.Rendering;

/// <summary>
/// A shape made in code from triangles: a water surface that ripples, a cone of light, a torn banner. Vertices are
/// in the object's units; colours and texture coordinates (0..1 over a sprite) are optional, one per vertex.
/// </summary>
public sealed class Mesh
{
    Vector2[] _vertices = [];
    int[] _triangles = [];
    SKColor[]? _colors;
    Vector2[]? _uv;

    /// <summary>Bumps on every change, so the renderer rebuilds what it sends to the canvas only then.</summary>
    public int Version { get; private set; }

    public Vector2[] Vertices
    {
        get => _vertices;
        set
        {
            _vertices = value;
            Version++;
        }
    }

    /// <summary>Three vertex indices per triangle.</summary>
    public int[] Triangles
    {
        get => _triangles;
        set
        {
            if (value.Length % 3 != 0)
                throw new ArgumentException("Triangles come in threes of vertex indices.");
            _triangles = value;
            Version++;
        }
    }

    public SKColor[]? Colors
    {
        get => _colors;
        set
        {
            _colors = value;
            Version++;
        }
    }

    public Vector2[]? Uv
    {
        get => _uv;
        set
        {
            _uv = value;
            Version++;
        }
    }

    /// <summary>Call after changing the arrays in place.</summary>
    public void MarkChanged() => Version++;

    /// <summary>Checks that the indices and per-vertex arrays fit the vertices; a bad mesh is refused whole.</summary>
    public void Validate()
    {
        foreach (var i in _triangles)
            if (i < 0 || i >= _vertices.Length)
                throw new InvalidOperationException(
                    $"Triangle index {i} outside {_vertices.Length} vertices."
                );
        if (_colors is not null && _colors.Length != _vertices.Length)
            throw new InvalidOperationException("A mesh needs one colour per vertex.");
        if (_uv is not null && _uv.Length != _vertices.Length)
            throw new InvalidOperationException("A mesh needs one texture coordinate per vertex.");
        if (_vertices.Length > ushort.MaxValue)
            throw new InvalidOperationException("A mesh has at most 65535 vertices.");
    }

    public Bounds2 LocalBounds
    {
        get
        {
            var b = new Bounds2(
                new Vector2(float.PositiveInfinity),
                new Vector2(float.NegativeInfinity)
            );
            foreach (var v in _vertices)
                b = b.Encapsulate(v);
            return b;
        }
    }
}
