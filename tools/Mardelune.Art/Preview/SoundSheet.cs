/*
 * Draws one strip per sound, with its name and length on the left and its waveform over a
 * spectrogram on the right, and saves the sheet as a PNG. Write calls Spectrogram before it draws
 * the wave, because the opaque rectangles would cover it. Spectrogram cuts the samples into
 * windows and runs each through Fft.Transform, which is why Window must stay a power of two.
 */
using System.Numerics;
using Mardelune.Art.Audio;
using SkiaSharp;

namespace Mardelune.Art.Preview;

/// <summary>One row per sound: its waveform over a log-frequency spectrogram, to check envelopes and tone.</summary>
public static class SoundSheet
{
    const int Width = 900;
    const int Row = 110;
    const int Window = 1024;

    public static void Write(string path, IReadOnlyList<(string Name, Track Track)> sounds, float maxSeconds = 8f)
    {
        using var surface = SKSurface.Create(new SKImageInfo(Width + 170, sounds.Count * Row + 10));
        var canvas = surface.Canvas;
        canvas.Clear(new SKColor(0x04, 0x10, 0x1a));
        using var font = new SKFont(SKTypeface.Default, 15);
        using var text = new SKPaint { Color = new SKColor(0xdb, 0xb5, 0x66), IsAntialias = true };
        using var wave = new SKPaint { Color = new SKColor(0x46, 0x96, 0xeb, 200), StrokeWidth = 1 };
        for (var r = 0; r < sounds.Count; r++)
        {
            var (name, track) = sounds[r];
            var top = r * Row + 5;
            canvas.DrawText(name, 8, top + 20, SKTextAlign.Left, font, text);
            canvas.DrawText($"{track.Seconds:0.00} s", 8, top + 40, SKTextAlign.Left, font, text);
            var samples = track.Data[0];
            // Whatever is shown fills the full width, so a one second sound is stretched as wide
            // as an eight second one and the rows don't share a time scale.
            var shown = Math.Min(samples.Length, (int)(maxSeconds * Track.Rate));
            Spectrogram(canvas, samples, shown, 160, top, Row - 10);
            for (var x = 0; x < Width; x++)
            {
                var a = x * shown / Width;
                // Takes at least one sample per column, even when there are fewer samples than
                // pixels.
                var b = Math.Max(a + 1, (x + 1) * shown / Width);
                float lo = 0, hi = 0;
                for (var i = a; i < b; i++)
                {
                    lo = MathF.Min(lo, samples[i]);
                    hi = MathF.Max(hi, samples[i]);
                }
                var mid = top + (Row - 10) / 2f;
                canvas.DrawLine(160 + x, mid - hi * 45, 160 + x, mid - lo * 45, wave);
            }
        }
        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 90);
        File.WriteAllBytes(path, data.ToArray());
    }

    static void Spectrogram(SKCanvas canvas, float[] samples, int shown, int left, int top, int height)
    {
        using var paint = new SKPaint();
        var buffer = new Complex[Window];
        var columns = Width / 3;
        for (var c = 0; c < columns; c++)
        {
            // Spreads the window starts over the shown samples. For a sound shorter than one
            // window the start turns negative, and the range check below fills the gap with
            // silence.
            var start = (long)c * (shown - Window) / columns;
            for (var i = 0; i < Window; i++)
            {
                // Tapers the window to zero at both ends so that its cut edges don't smear energy
                // across the bins.
                var hann = 0.5 - 0.5 * Math.Cos(2 * Math.PI * i / (Window - 1));
                var at = start + i;
                buffer[i] = at >= 0 && at < samples.Length ? samples[at] * hann : 0;
            }
            Fft.Transform(buffer);
            for (var y = 0; y < height; y++)
            {
                // 40 Hz at the bottom to 16 kHz at the top, on a log scale.
                var freq = 40 * Math.Pow(400, 1 - (double)y / height);
                var bin = (int)Math.Clamp(freq * Window / Track.Rate, 1, Window / 2 - 1);
                // A full-scale sine under this taper peaks near Window / 4, so it reads about 0
                // dB; the tiny addend keeps the logarithm finite in silence.
                var db = 20 * Math.Log10(buffer[bin].Magnitude / (Window / 4.0) + 1e-9);
                // Black at -80 dB and below, 120 at -40 dB, and full from +5 dB.
                var level = (byte)Math.Clamp((db + 80) * 3, 0, 255);
                paint.Color = new SKColor((byte)(level * 0.75), (byte)(level * 0.55), level);
                canvas.DrawRect(left + c * 3, top + y, 3, 1, paint);
            }
        }
    }
}
