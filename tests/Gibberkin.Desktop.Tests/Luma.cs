using Raylib_cs;

namespace Gibberkin.Desktop.Tests;

/// <summary>The brightness (0..255) of every pixel of a PNG, row 0 at the top.</summary>
internal sealed class Luma
{
    public int width, height;
    private float[] _y = [];

    public static unsafe Luma Load(string path)
    {
        Raylib_cs.Image img = Raylib.LoadImage(path);
        try
        {
            Assert.True(img.Width > 0 && img.Height > 0, "The screenshot could not be read");
            Raylib_cs.Color* px = Raylib.LoadImageColors(img);
            var l = new Luma { width = img.Width, height = img.Height, _y = new float[img.Width * img.Height] };
            for (int i = 0; i < l._y.Length; i++) l._y[i] = 0.299f * px[i].R + 0.587f * px[i].G + 0.114f * px[i].B;
            Raylib.UnloadImageColors(px);
            return l;
        }
        finally
        {
            Raylib.UnloadImage(img);
        }
    }

    public double Variance()
    {
        double mean = _y.Average(v => (double)v);
        return _y.Average(v => (v - mean) * (v - mean));
    }

    /// <summary>Mean brightness step between side-by-side pixels: high for a crisp picture, lower once it is smeared.</summary>
    public double Sharpness()
    {
        double sum = 0;
        for (int y = 0; y < height; y++)
            for (int x = 1; x < width; x++) sum += Math.Abs(_y[y * width + x] - _y[y * width + x - 1]);
        return sum / Math.Max(1, height * (width - 1));
    }

    /// <summary>Mean over a region given in fractions of the image, y measured from the bottom.</summary>
    public double Mean(double x0, double y0, double x1, double y1)
    {
        double sum = 0;
        int n = 0;
        for (int y = (int)((1 - y1) * height); y < (int)((1 - y0) * height); y++)
            for (int x = (int)(x0 * width); x < (int)(x1 * width); x++)
            {
                sum += _y[y * width + x];
                n++;
            }
        return n == 0 ? 0 : sum / n;
    }
}
