namespace Quennet.Zel.Core;

/// <summary>A dense matrix of floats, rows by columns, with the few operations a small network needs.</summary>
public sealed class Matrix
{
    private readonly float[,] values;

    /// <summary>n rows and m columns, all 0.</summary>
    public Matrix(int n, int m) => values = new float[n, m];

    /// <summary>A function applied to every element by <see cref="F"/>.</summary>
    public delegate float FunctionOnElement(float value);

    /// <summary>Rows.</summary>
    public int Height => values.GetLength(0);

    /// <summary>Columns.</summary>
    public int Width => values.GetLength(1);

    /// <summary>Row x, column y.</summary>
    public float this[int x, int y]
    {
        get => values[x, y];
        set => values[x, y] = value;
    }

    public static Matrix operator *(Matrix m1, Matrix m2)
    {
        var result = new Matrix(m1.Height, m2.Width);
        for (var i = 0; i < m1.Height; i++)
        {
            for (var j = 0; j < m2.Width; j++)
            {
                var sum = 0f;
                for (var k = 0; k < m1.Width; k++)
                {
                    sum += m1[i, k] * m2[k, j];
                }

                result[i, j] = sum;
            }
        }

        return result;
    }

    public static Matrix operator -(Matrix m1, Matrix m2) => Combine(m1, m2, static (a, b) => a - b);

    /// <summary>Element-wise quotient; a divisor within about 1e-7 of zero gives 0.</summary>
    public static Matrix operator /(Matrix m1, Matrix m2) => Combine(m1, m2, static (a, b) => MathF.Abs(b * 1000000f) < 0.1f ? 0f : a / b);

    public static Matrix Transpose(Matrix m)
    {
        var result = new Matrix(m.Width, m.Height);
        for (var i = 0; i < m.Height; i++)
        {
            for (var j = 0; j < m.Width; j++)
            {
                result[j, i] = m[i, j];
            }
        }

        return result;
    }

    /// <summary>Element-wise product.</summary>
    public static Matrix Hadamar(Matrix m1, Matrix m2) => Combine(m1, m2, static (a, b) => a * b);

    /// <summary>The sum of one column.</summary>
    public static float SumCl(Matrix m, int index)
    {
        var sum = 0f;
        for (var i = 0; i < m.Height; i++)
        {
            sum += m[i, index];
        }

        return sum;
    }

    public static Matrix F(FunctionOnElement f, Matrix m)
    {
        var result = new Matrix(m.Height, m.Width);
        for (var i = 0; i < m.Height; i++)
        {
            for (var j = 0; j < m.Width; j++)
            {
                result[i, j] = f(m[i, j]);
            }
        }

        return result;
    }

    private static Matrix Combine(Matrix m1, Matrix m2, Func<float, float, float> op)
    {
        var result = new Matrix(m1.Height, m1.Width);
        for (var i = 0; i < m1.Height; i++)
        {
            for (var j = 0; j < m1.Width; j++)
            {
                result[i, j] = op(m1[i, j], m2[i, j]);
            }
        }

        return result;
    }
}
