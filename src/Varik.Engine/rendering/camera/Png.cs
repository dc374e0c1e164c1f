using SkiaSharp;

namespace Varik.Engine.Rendering;

/// <summary>PNG reading and writing for saved pictures: shots, the map's fog, photos of the party.</summary>
public static class Png
{
    public static byte[] Encode(SKBitmap bitmap)
    {
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return data?.ToArray()
            ?? throw new InvalidOperationException("Could not encode the picture as PNG.");
    }

    public static void Save(SKBitmap bitmap, string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder is not null)
            Directory.CreateDirectory(folder);
        File.WriteAllBytes(path, Encode(bitmap));
    }

    /// <summary>The picture in PNG bytes; a damaged file is an <see cref="InvalidDataException"/>, never a half picture.</summary>
    public static SKBitmap Decode(ReadOnlySpan<byte> png)
    {
        // Skia answers bytes it cannot read with no codec at all, which it reports as a null argument.
        using var data = SKData.CreateCopy(png);
        using var codec = SKCodec.Create(data);
        if (codec is null)
            throw new InvalidDataException("Not a readable PNG picture.");
        var info = codec.Info.WithColorType(SKColorType.Rgba8888).WithAlphaType(SKAlphaType.Premul);
        var bitmap = new SKBitmap(info);
        var result = codec.GetPixels(info, bitmap.GetPixels());
        if (result != SKCodecResult.Success)
        {
            bitmap.Dispose();
            throw new InvalidDataException($"The PNG picture could not be read whole ({result}).");
        }
        return bitmap;
    }

    public static SKBitmap Load(string path) => Decode(File.ReadAllBytes(path));
}
