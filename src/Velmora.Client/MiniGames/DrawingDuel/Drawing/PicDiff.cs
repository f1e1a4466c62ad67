namespace SoloGame;

/// <summary>
/// Compares two pictures by a perceptual hash: both are shrunk to the same square, turned grey, taken to frequencies, and
/// the lowest 8 by 8 frequencies are compared with their mean.
/// </summary>
public static class PicDiff
{
    /// <summary>The hash covers this many frequencies on each axis, so a picture must shrink to at least this side.</summary>
    public const int HashSide = 8;

    private const string BadPicture = "图片错误";
    private const float Pi = 3.1415927f;

    /// <summary>The share of equal hash bits, in steps of 1/64; 0 for a picture too small to be hashed.</summary>
    public static float CompPicHash(Texture2D a, Texture2D b)
    {
        int n = Math.Min(a.Width, a.Height) / 2;
        if (n < HashSide)
        {
            if (n <= 0)
                Log.Error(BadPicture);
            return 0;
        }
        string hashA = image2FVHash(Tex2Gray(ReduceSize(a, n)!));
        string hashB = image2FVHash(Tex2Gray(ReduceSize(b, n)!));
        return computeDistance(hashA, hashB);
    }

    /// <summary>
    /// Nearest sampling from the lower left, no averaging. A side that is a whole multiple of the size is sampled at whole
    /// steps; any other is spread over the whole side too, so that a picture and a photograph of other sizes cover the same
    /// ground, whatever the window's size.
    /// </summary>
    public static Texture2D? ReduceSize(Texture2D? texture, int size)
    {
        if (size <= 0 || texture == null)
        {
            Log.Error(BadPicture);
            return null;
        }
        var reduced = new Texture2D(size, size);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
                reduced.SetPixel(x, y, texture.GetPixel(x * texture.Width / size, y * texture.Height / size));
        }
        return reduced;
    }

    /// <summary>In place. Pure black turns white, so that an empty background and a blank page look alike.</summary>
    public static Texture2D Tex2Gray(Texture2D texture)
    {
        for (int y = 0; y < texture.Height; y++)
        {
            for (int x = 0; x < texture.Width; x++)
            {
                var color = texture.GetPixel(x, y);
                float grey = color.R + color.G + color.B == 0 ? 1 : (30 * color.R + 59 * color.G + 11 * color.B) / 100;
                texture.SetPixel(x, y, new Color(grey, grey, grey, 1));
            }
        }
        return texture;
    }

    /// <summary>64 characters of "0" and "1".</summary>
    public static string image2FVHash(Texture2D texture)
    {
        var pixels = image2F(texture);
        var dct = creatDCTMatrix(texture.Width);
        var frequencies = Multiply(Multiply(dct, pixels), Transpose(dct));
        return getHash(frequencies, averageDCT(frequencies));
    }

    /// <summary>The red values, by column and then row.</summary>
    public static float[,] image2F(Texture2D texture)
    {
        int n = texture.Width;
        var pixels = new float[n, n];
        for (int i = 0; i < n; i++)
        {
            for (int j = 0; j < n; j++)
                pixels[i, j] = texture.GetPixel(i, j).R;
        }
        return pixels;
    }

    public static float[,] creatDCTMatrix(int size)
    {
        var matrix = new float[size, size];
        for (int u = 0; u < size; u++)
        {
            float c = cfunc(u, size);
            for (int k = 0; k < size; k++)
                matrix[u, k] = c * MathF.Cos((k + 0.5f) * Pi * u / size);
        }
        return matrix;
    }

    public static float cfunc(int n, int size) => MathF.Sqrt((n == 0 ? 1f : 2f) / size);

    public static float[,] Transpose(float[,] matrix)
    {
        int rows = matrix.GetLength(0), columns = matrix.GetLength(1);
        var transposed = new float[columns, rows];
        for (int i = 0; i < rows; i++)
        {
            for (int j = 0; j < columns; j++)
                transposed[j, i] = matrix[i, j];
        }
        return transposed;
    }

    public static float[,] Multiply(float[,] a, float[,] b)
    {
        int rows = a.GetLength(0), inner = a.GetLength(1), columns = b.GetLength(1);
        var product = new float[rows, columns];
        for (int i = 0; i < rows; i++)
        {
            for (int k = 0; k < inner; k++)
            {
                float left = a[i, k];
                for (int j = 0; j < columns; j++)
                    product[i, j] += left * b[k, j];
            }
        }
        return product;
    }

    /// <summary>The mean of every entry, the zero frequency's among them.</summary>
    public static float averageDCT(float[,] matrix)
    {
        float sum = 0;
        foreach (float value in matrix)
            sum += value;
        return sum / matrix.Length;
    }

    public static string getHash(float[,] matrix, float aver)
    {
        var bits = new char[HashSide * HashSide];
        for (int u = 0; u < HashSide; u++)
        {
            for (int v = 0; v < HashSide; v++)
                bits[u * HashSide + v] = matrix[u, v] >= aver ? '1' : '0';
        }
        return new string(bits);
    }

    /// <summary>The share of positions, over the first hash's length, at which the two agree.</summary>
    public static float computeDistance(string hash1, string hash2)
    {
        int same = 0;
        for (int i = 0; i < hash1.Length && i < hash2.Length; i++)
            same += hash1[i] == hash2[i] ? 1 : 0;
        return hash1.Length == 0 ? 0 : (float)same / hash1.Length;
    }
}
