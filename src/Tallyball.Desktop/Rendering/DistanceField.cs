namespace Tallyball.Desktop.Rendering;

/// <summary>
/// Signed distance fields of coverage masks by the exact Euclidean distance transform (Felzenszwalb and
/// Huttenlocher): two passes of a 1D lower-envelope transform, over columns then rows.
/// </summary>
internal static class DistanceField
{
    private const float Far = 1e20f;

    /// <summary>
    /// Turns an alpha mask into distances from the glyph edges, written back as bytes: 128 on the edge, rising inside
    /// and falling outside by 128 over <paramref name="spread"/> pixels.
    /// </summary>
    public static byte[] FromCoverage(ReadOnlySpan<byte> alpha, int width, int height, float spread)
    {
        int n = width * height;
        var toInside = new float[n];
        var toOutside = new float[n];
        for (int i = 0; i < n; i++)
        {
            bool inside = alpha[i] >= 128;
            toInside[i] = inside ? 0f : Far;
            toOutside[i] = inside ? Far : 0f;
        }
        Transform2D(toInside, width, height);
        Transform2D(toOutside, width, height);
        var result = new byte[n];
        for (int i = 0; i < n; i++)
        {
            // Half a pixel puts the edge between the last inside and first outside pixel.
            float d = toOutside[i] > 0f ? MathF.Sqrt(toOutside[i]) - 0.5f : -(MathF.Sqrt(toInside[i]) - 0.5f);
            float v = 0.5f + d / (2f * spread);
            result[i] = (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);
        }
        return result;
    }

    private static void Transform2D(float[] grid, int width, int height)
    {
        int longest = Math.Max(width, height);
        var f = new float[longest];
        var d = new float[longest];
        var v = new int[longest];
        var z = new float[longest + 1];
        for (int x = 0; x < width; x++)
        {
            for (int y = 0; y < height; y++) f[y] = grid[y * width + x];
            Transform1D(f, height, d, v, z);
            for (int y = 0; y < height; y++) grid[y * width + x] = d[y];
        }
        for (int y = 0; y < height; y++)
        {
            Array.Copy(grid, y * width, f, 0, width);
            Transform1D(f, width, d, v, z);
            Array.Copy(d, 0, grid, y * width, width);
        }
    }

    // Squared distance transform of a sampled function f over n cells, into d.
    private static void Transform1D(float[] f, int n, float[] d, int[] v, float[] z)
    {
        int k = 0;
        v[0] = 0;
        z[0] = -Far;
        z[1] = Far;
        for (int q = 1; q < n; q++)
        {
            float s = Intersect(f, q, v[k]);
            while (s <= z[k])
            {
                k--;
                s = Intersect(f, q, v[k]);
            }
            k++;
            v[k] = q;
            z[k] = s;
            z[k + 1] = Far;
        }
        k = 0;
        for (int q = 0; q < n; q++)
        {
            while (z[k + 1] < q) k++;
            float dq = q - v[k];
            d[q] = dq * dq + f[v[k]];
        }
    }

    private static float Intersect(float[] f, int q, int p)
    {
        float fq = MathF.Min(f[q], Far), fp = MathF.Min(f[p], Far);
        return (fq + q * (float)q - (fp + p * (float)p)) / (2f * q - 2f * p);
    }
}
