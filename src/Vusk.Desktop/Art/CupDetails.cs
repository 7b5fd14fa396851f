/*
 * Marks the cup's front with grain, stitches, brushing and rings, placed in body coordinates: u
 * runs across from -1 to 1, t from 0 at the mouth to 1 at the base. CupPainter calls Leather or
 * Metal once the body is painted, between shape.Begin and shape.End and with Blend.Atop set, which
 * clips the marks to the body. CupShape.Body turns (u, t) into points and shape.Px scales the
 * stroke widths. Later strokes cover earlier ones, so the order of the steps matters.
 */
using System.Numerics;
using Raylib_cs;

namespace Vusk.Desktop.Art;

/// <summary>Surface work on a cup's body, painted atop it: leather grain and stitching, metal rings and brushing.</summary>
internal static class CupDetails
{
    public static void Leather(CupLook look, CupShape shape)
    {
        // The fixed seed gives a look the same grain on each paint. Adding or reordering random
        // calls in the loop changes the whole pattern.
        var random = new Random(31);
        for (int i = 0; i < 900; i++)
        {
            float u = (float)(random.NextDouble() * 1.96 - 0.98);
            float t = (float)random.NextDouble();
            float r = shape.Px(0.35f + (float)random.NextDouble() * 0.6f);
            var tint = random.Next(3) == 0 ? Tone.White(0.06f) : Tone.Black(0.1f);
            Fill.Dot(CupShape.Body(u, t), r * 1.2f, tint);
        }

        // The welted base and the band under the rim, each pressed in with a crease.
        CupPainter.PaintBody(look, 0.93f, 1f, (u, t) => Tone.Black(0.22f));
        Crease(shape, 0.155f);
        Crease(shape, 0.85f);
        if (look.Band.A > 0)
        {
            // Lighter above t 0.89, the middle of the band, and darker below it, so the band looks
            // raised.
            CupPainter.PaintBody(look, 0.865f, 0.915f, (u, t) =>
                Tone.Shade(Tone.Lerp(Tone.Shade(look.Band, -0.5f), look.Band, CupPainter.Reflection(u)), t < 0.89f ? 0.15f : -0.15f));
        }
        // A transparent stitch colour means no thread, so this has to stay after the grain,
        // creases and band.
        if (look.Stitch.A == 0) return;
        StitchRow(look, shape, s => (s, 0.1f), -0.95f, 0.95f);
        StitchRow(look, shape, s => (s, 0.895f), -0.95f, 0.95f);
        // The side seam swaps the coordinates: u stays at 0.76 while t runs from 0.2 to 0.8,
        // ending short of the rows at 0.1 and 0.895.
        StitchRow(look, shape, s => (0.76f, s), 0.2f, 0.8f);
    }

    public static void Metal(CupLook look, CupShape shape)
    {
        var random = new Random(17);
        for (int i = 0; i < 170; i++)
        {
            float u = (float)(random.NextDouble() * 1.9 - 0.95);
            float t0 = (float)random.NextDouble() * 0.7f;
            // Capped at the base: a start of 0.6 with a length of 0.5 ends at 1, not 1.1. Starts
            // stay below 0.7, so a scratch spans at least 0.2.
            float t1 = Math.Min(1f, t0 + 0.2f + (float)random.NextDouble() * 0.5f);
            var path = new Vector2[9];
            for (int k = 0; k < path.Length; k++) path[k] = CupShape.Body(u, t0 + (t1 - t0) * k / (path.Length - 1));
            var tint = random.Next(2) == 0 ? Tone.White(0.16f) : Tone.Black(0.1f);
            if (look.Material == CupMaterial.Gold) tint = Tone.Alpha(tint, 0.6f);
            Fill.Stroke(path, shape.Px(0.45f + (float)random.NextDouble() * 0.5f), tint);
        }
        // The rings go on after the brushing and cover it, which leaves them smooth.
        Ring(look, 0.1f, 0.165f);
        Ring(look, 0.84f, 0.905f);
        Crease(shape, 0.2f);
        Crease(shape, 0.8f);
        if (look.Material == CupMaterial.Gold)
        {
            // A few glints on the bright side.
            foreach (var (u, t, size) in new[] { (-0.55f, 0.32f, 9f), (-0.48f, 0.87f, 6f), (0.58f, 0.62f, 5f) })
            {
                Glint(CupShape.Body(u, t), shape.Px(size));
            }
        }
    }

    private static void Ring(CupLook look, float from, float to)
    {
        float mid = (from + to) / 2f;
        CupPainter.PaintBody(look, from, to, (u, t) =>
        {
            // The shifted u moves the ring's reflections off the body's: the peak at -0.6 shows on
            // the ring at about u -0.76.
            var c = Tone.Lerp(Tone.Shade(look.Band, -0.55f), Tone.Shade(look.Band, 0.35f), CupPainter.Reflection(u * 0.9f + 0.08f));
            // Shading falls from 0.2 at the upper edge through 0 at the middle to -0.35 at the
            // lower edge, which rounds the ring.
            return Tone.Shade(c, t < mid ? 0.2f * (mid - t) / (mid - from) : -0.35f * (t - mid) / (to - mid));
        });
    }

    private static void Crease(CupShape shape, float t)
    {
        var us = CupShape.AcrossSamples(40);
        var dark = new Vector2[us.Length];
        var light = new Vector2[us.Length];
        var below = shape.FromSprite(new Vector2(0.4f, 1f));
        for (int i = 0; i < us.Length; i++)
        {
            dark[i] = CupShape.Body(us[i] * 0.995f, t);
            light[i] = dark[i] + below;
        }
        // The light line goes first, so the dark one covers their overlap and only a lit lower
        // edge shows.
        Fill.Stroke(light, shape.Px(0.9f), Tone.White(0.16f), roundCaps: false);
        Fill.Stroke(dark, shape.Px(1f), Tone.Black(0.38f), roundCaps: false);
    }

    /// <summary>Running stitches along a path in (across, along) body coordinates.</summary>
    private static void StitchRow(CupLook look, CupShape shape, Func<float, (float U, float T)> path, float from, float to)
    {
        const int samples = 240;
        var points = new Vector2[samples + 1];
        for (int i = 0; i <= samples; i++)
        {
            var (u, t) = path(from + (to - from) * i / samples);
            points[i] = CupShape.Body(u, t);
        }
        float stitch = shape.Px(3.2f), gap = shape.Px(2.2f);
        var shadow = shape.FromSprite(new Vector2(0.5f, 0.8f));
        float walked = 0f;
        bool drawing = true;
        var run = new List<Vector2> { points[0] };
        for (int i = 1; i < points.Length; i++)
        {
            walked += Vector2.Distance(points[i - 1], points[i]);
            if (drawing) run.Add(points[i]);
            // A dash or gap ends at the first sample at or past its length, so lengths round up to
            // the sample spacing: with samples 1 pixel apart, 3.2 becomes 4 and 2.2 becomes 3.
            if (walked < (drawing ? stitch : gap)) continue;
            if (drawing && run.Count > 1)
            {
                var dash = run.ToArray();
                Fill.Stroke(Outline.Offset(dash, shadow), shape.Px(1.5f), Tone.Black(0.45f), roundCaps: false);
                Fill.Stroke(dash, shape.Px(1.25f), look.Stitch);
            }
            drawing = !drawing;
            walked = 0f;
            run.Clear();
            // The next run starts at the point where this one ended; after a gap, that is the
            // first point of the new dash.
            run.Add(points[i]);
        }
    }

    private static void Glint(Vector2 at, float size)
    {
        Fill.Radial(at, size * 0.6f, size * 0.6f, (0f, Tone.White(0.55f)), (1f, Tone.White(0f)));
        Fill.Convex([at + new Vector2(0, -size), at + new Vector2(size * 0.12f, 0), at + new Vector2(0, size), at + new Vector2(-size * 0.12f, 0)], Tone.White(0.85f));
        Fill.Convex([at + new Vector2(-size, 0), at + new Vector2(0, size * 0.12f), at + new Vector2(size, 0), at + new Vector2(0, -size * 0.12f)], Tone.White(0.85f));
    }
}
