/*
 * Replaces the caller's samples with their unnormalised forward Fourier transform, first
 * reordering them and then merging blocks of doubling size; the length must be a power of two.
 */
using System.Numerics;

namespace Mardelune.Art.Preview;

/// <summary>An in-place radix-2 FFT, for the sound sheets' spectrograms.</summary>
public static class Fft
{
    public static void Transform(Complex[] data)
    {
        var n = data.Length;
        // Swaps each index with its bit-reversed partner, and i < j keeps a pair from being
        // swapped back. For n = 8, index 1 (001) trades with 4 (100).
        for (int i = 1, j = 0; i < n; i++)
        {
            var bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1) j ^= bit;
            j ^= bit;
            if (i < j) (data[i], data[j]) = (data[j], data[i]);
        }
        for (var len = 2; len <= n; len <<= 1)
        {
            var angle = -2 * Math.PI / len;
            var step = new Complex(Math.Cos(angle), Math.Sin(angle));
            for (var i = 0; i < n; i += len)
            {
                var w = Complex.One;
                for (var k = 0; k < len / 2; k++)
                {
                    var a = data[i + k];
                    var b = data[i + k + len / 2] * w;
                    data[i + k] = a + b;
                    data[i + k + len / 2] = a - b;
                    w *= step;
                }
            }
        }
    }
}
