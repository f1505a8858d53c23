using System.Globalization;
using Lumaroo.Engine.Rendering;

namespace Lumaroo.Tools.FrameBench;

/// <summary>
/// A frame's sprites as the game drew them, one line each: texture name, its size, the quad's
/// bounding box in viewport pixels, its texture coordinates and its tint. The bare window reads
/// them back, so both draw the same pictures at the same places.
/// </summary>
public sealed record SpriteList(int Width, int Height, IReadOnlyList<SpriteList.Quad> Quads)
{
    public sealed record Quad(string Texture, int TextureWidth, int TextureHeight, float X0, float Y0, float X1, float Y1,
        float U0, float V0, float U1, float V1, Rgba32 Tint);

    public static SpriteList Of(DrawList frame)
    {
        var quads = new List<Quad>();
        var vertices = frame.Vertices;
        foreach (var batch in frame.Batches)
            for (var i = batch.First; i + 5 < batch.First + batch.Count; i += 6)
            {
                // A quad is two triangles: top-left, top-right, bottom-right, then top-left, bottom-right, bottom-left.
                var tl = vertices[i];
                var br = vertices[i + 2];
                var t = batch.Texture;
                quads.Add(new Quad(t.Name, t.Width, t.Height, MathF.Min(tl.X, br.X), MathF.Min(tl.Y, br.Y), MathF.Max(tl.X, br.X), MathF.Max(tl.Y, br.Y),
                    tl.U, tl.V, br.U, br.V, tl.Color));
            }
        return new SpriteList(frame.Width, frame.Height, quads);
    }

    public void Write(string path)
    {
        using var w = new StreamWriter(path);
        w.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{Width}\t{Height}"));
        foreach (var q in Quads)
            w.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{q.Texture.Replace('\t', ' ').Replace('\n', ' ')}\t{q.TextureWidth}\t{q.TextureHeight}\t{q.X0}\t{q.Y0}\t{q.X1}\t{q.Y1}\t{q.U0}\t{q.V0}\t{q.U1}\t{q.V1}\t{q.Tint.R}\t{q.Tint.G}\t{q.Tint.B}\t{q.Tint.A}"));
    }

    public static SpriteList Read(string path)
    {
        var lines = File.ReadAllLines(path);
        var size = lines[0].Split('\t');
        var quads = new List<Quad>();
        foreach (var line in lines.Skip(1))
        {
            var f = line.Split('\t');
            float F(int i) => float.Parse(f[i], CultureInfo.InvariantCulture);
            byte B(int i) => byte.Parse(f[i], CultureInfo.InvariantCulture);
            quads.Add(new Quad(f[0], int.Parse(f[1], CultureInfo.InvariantCulture), int.Parse(f[2], CultureInfo.InvariantCulture),
                F(3), F(4), F(5), F(6), F(7), F(8), F(9), F(10), new Rgba32(B(11), B(12), B(13), B(14))));
        }
        return new SpriteList(int.Parse(size[0], CultureInfo.InvariantCulture), int.Parse(size[1], CultureInfo.InvariantCulture), quads);
    }
}
