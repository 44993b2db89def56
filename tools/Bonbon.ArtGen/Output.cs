/*
 * Turns drawing callbacks into PNG files and float samples into WAV files under one root folder.
 * Png and Wav add the extension and both end in Write, which creates the folder, replaces a file
 * of the same name and raises Count. Program shares one instance among the generators and prints
 * Count once they have run.
 */
using SkiaSharp;

namespace Bonbon.ArtGen;

/// <summary>Writes generated images and sounds under the content folder by resource path.</summary>
public sealed class Output(string root)
{
    public int Count { get; private set; }

    public void Png(string resourcePath, int width, int height, Action<SKCanvas> draw)
    {
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        draw(canvas);
        // Pending drawing has to reach the surface before Snapshot captures it.
        canvas.Flush();
        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        Write(resourcePath + ".png", data.ToArray());
    }

    /// <summary>Writes the sound and prints its levels (and, for a loop, how smoothly its end meets its start).</summary>
    public void Wav(string resourcePath, float[] samples, int sampleRate, bool loop = false)
    {
        Write(resourcePath + ".wav", WavFile.Encode(samples, sampleRate));
        var (peak, loudness) = AudioLevels.Measure(samples, sampleRate);
        var seam = loop ? FormattableString.Invariant($", seam step {AudioLevels.SeamStep(samples):0.000} (largest step {AudioLevels.LargestStep(samples):0.000})") : "";
        // Samples count as one channel: 4410 of them at 44100 Hz print as 0.1 s.
        Console.WriteLine(FormattableString.Invariant($"{resourcePath}: peak {peak:0.0} dBFS, loudness {loudness:0.0} dB, {samples.Length / (float)sampleRate:0.0} s{seam}"));
    }

    private void Write(string relative, byte[] bytes)
    {
        var path = Path.Combine(root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
        // Reached only when the write succeeded; a path written twice counts twice.
        Count++;
    }
}
