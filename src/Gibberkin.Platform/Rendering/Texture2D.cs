/*
 * Keeps an image as a byte array that callers paint through SetPixel and Fill or write directly.
 * Painting leaves version alone; Apply must follow to raise it, or the renderer is not told of the
 * change. Pixel coordinates outside the image wrap around on both axes, whatever wrapMode says.
 */
namespace Gibberkin.Platform;

/// <summary>An RGBA image made in code (procedural wallpaper, wood, faces...).</summary>
public sealed class Texture2D : Texture
{
    private readonly int _width, _height;

    /// <summary>RGBA bytes, row by row from the bottom row up.</summary>
    public readonly byte[] pixels;

    public Texture2D(int width, int height, string name = "")
    {
        _width = Math.Max(1, width);
        _height = Math.Max(1, height);
        // Four bytes per pixel: in a 4 wide image, pixel (1, 2) starts at (2 * 4 + 1) * 4 = 36.
        pixels = new byte[_width * _height * 4];
        this.name = name;
    }

    public override int width => _width;
    public override int height => _height;

    public void SetPixel(int x, int y, Color32 c)
    {
        x = Wrap(x, _width);
        y = Wrap(y, _height);
        int i = (y * _width + x) * 4;
        pixels[i] = c.r; pixels[i + 1] = c.g; pixels[i + 2] = c.b; pixels[i + 3] = c.a;
    }

    public Color32 GetPixel(int x, int y)
    {
        x = Wrap(x, _width);
        y = Wrap(y, _height);
        int i = (y * _width + x) * 4;
        return new Color32(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }

    /// <summary>Sample with wrapping at normalised coordinates (nearest pixel).</summary>
    public Color32 GetPixelBilinearApprox(float u, float v) => GetPixel((int)MathF.Floor(u * _width), (int)MathF.Floor(v * _height));

    public void Fill(Color32 c)
    {
        for (int i = 0; i < pixels.Length; i += 4)
        {
            pixels[i] = c.r; pixels[i + 1] = c.g; pixels[i + 2] = c.b; pixels[i + 3] = c.a;
        }
    }

    /// <summary>Marks the pixels as changed.</summary>
    public void Apply() => version++;

    /// <summary>
    /// The % operator keeps the sign of v, so negative results are shifted up by n: with n = 4, -1
    /// gives 3 and 5 gives 1.
    /// </summary>
    private static int Wrap(int v, int n)
    {
        v %= n;
        return v < 0 ? v + n : v;
    }

    /// <summary>
    /// One shared instance for all callers, with writable pixels: painting on it changes it
    /// everywhere.
    /// </summary>
    public static Texture2D whiteTexture { get; } = MakeSolid(new Color32(255, 255, 255, 255), "white");
    public static Texture2D blackTexture { get; } = MakeSolid(new Color32(0, 0, 0, 255), "black");

    private static Texture2D MakeSolid(Color32 c, string name)
    {
        var t = new Texture2D(2, 2, name);
        t.Fill(c);
        t.Apply();
        return t;
    }
}
