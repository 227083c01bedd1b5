/*
 * Paints the undressed figure from a look's body measurements and colours, in an order where later
 * layers hide the joins of earlier ones. Paint merges limbs, torso and neck into one path, shades
 * and outlines it, then adds joint lines and underwear. Ears, head and face follow, so the head
 * covers the neck's top and the ears' inner halves. The outlines come from BodyShapes, the face
 * from FacePainter.
 */
using DressUp.ArtGen.Drawing;
using DressUp.ArtGen.Util;
using SkiaSharp;

namespace DressUp.ArtGen.Figures;

/// <summary>Draws the bare figure: skin, modest underwear and the face.</summary>
public static class BodyPainter
{
    public static void Paint(SKCanvas canvas, Look look)
    {
        var b = look.Body;
        var skin = look.Skin;
        var shade = Tint.Darker(skin, 0.12f);

        // Back to front: far limbs, torso, near details; one silhouette keeps the outline closed.
        var legs = BodyShapes.Legs(b, b.HipY - 20, b.AnkleY + 4, 0).Op(BodyShapes.Feet(b), SKPathOp.Union);
        // The parts must overlap for the union to be seamless: the torso ends 6 below the crotch
        // while the legs begin 20 above the hip, and the neck reaches 8 below the shoulder line.
        var torso = BodyShapes.Torso(b, b.CrotchY + 6, 0).Op(BodyShapes.Neck(b), SKPathOp.Union);
        var arms = BodyShapes.Arms(b, 0, 1, _ => 0).Op(BodyShapes.Hand(b, -1), SKPathOp.Union).Op(BodyShapes.Hand(b, 1), SKPathOp.Union);
        // Each ear is centred 4 inside the head's widest point with a half width of 16, so about
        // 12 stays visible once the head is drawn.
        var ears = BodyShapes.Oval(new SKPoint(Body.Cx - b.HeadRx + 4, b.Head.Y + 18), 16, 24)
            .Op(BodyShapes.Oval(new SKPoint(Body.Cx + b.HeadRx - 4, b.Head.Y + 18), 16, 24), SKPathOp.Union);
        var all = legs.Op(torso, SKPathOp.Union).Op(arms, SKPathOp.Union);

        Ink.Shaded(canvas, all, skin, 0.12f, 0.1f);
        Ink.Rim(canvas, all, skin, 16, 0.25f);
        Ink.Outline(canvas, all, skin);

        // The neck falls into shadow under the chin.
        using (var neckShadow = Ink.Fill(shade.WithAlpha(160)))
        {
            neckShadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 8);
            // The upper part of this blurred oval lies behind the head, which is painted later, so
            // only the part below the chin shows.
            canvas.DrawOval(new SKRect(Body.Cx - b.NeckHalf - 4, b.ChinY - 30, Body.Cx + b.NeckHalf + 4, b.ChinY + 22), neckShadow);
        }
        KneeAndJointLines(canvas, b, Tint.Darker(skin, 0.35f));
        Underwear(canvas, look);

        Ink.Shaded(canvas, ears, skin, 0.1f, 0.1f);
        Ink.Outline(canvas, ears, skin);
        var head = BodyShapes.Head(b);
        Ink.Shaded(canvas, head, skin, 0.15f, 0.08f);
        Ink.Rim(canvas, head, skin, 18, 0.18f);
        Ink.Outline(canvas, head, skin);
        FacePainter.Paint(canvas, look);
    }

    private static void KneeAndJointLines(SKCanvas canvas, Body b, SKColor c)
    {
        using var line = Ink.Stroke(c.WithAlpha(120), 3);
        using var fine = Ink.Stroke(c.WithAlpha(150), 2.2f);
        foreach (int side in new[] { -1, 1 })
        {
            // The elbow's crease on the inner side of the bend, and the gaps between the fingers.
            var elbow = Body.Mirror(b.Elbow, side);
            // The left arm's arc spans -40 to 40 degrees and the right arm's 140 to 220, so both
            // bulge towards the body.
            canvas.DrawArc(new SKRect(elbow.X - 10, elbow.Y - 8, elbow.X + 10, elbow.Y + 8), side < 0 ? -40 : 140, 80, false, line);
            var hand = b.Hand(side);
            float r = b.HandRadius;
            for (int k = 0; k + 1 < BodyShapes.Fingers.Length; k++)
            {
                // Four fingers have three gaps, each midway between two neighbouring offsets: 0.56
                // and 0.2 give 0.38 of the hand radius.
                float dx = (BodyShapes.Fingers[k].Dx + BodyShapes.Fingers[k + 1].Dx) / 2;
                // Uses the same sign as BodyShapes.Hand, where a positive offset moves towards the
                // centre line; changing one alone would put the lines on the fingers.
                float x = hand.X - side * dx * r;
                canvas.DrawLine(x, hand.Y + r * 0.2f, x, hand.Y + r * 0.78f, fine);
            }
        }
        foreach (int side in new[] { -1, 1 })
        {
            var (o, i) = b.LegEdges(b.KneeY);
            // The middle of the leg: the girl's knee edges at 80 and 10 give 45, so the arcs sit
            // at x = 455 and 545.
            float x = Body.Cx + side * (o + i) / 2;
            canvas.DrawArc(new SKRect(x - 12, b.KneeY - 6, x + 12, b.KneeY + 8), 200, 140, false, line);
        }
    }

    private static void Underwear(SKCanvas canvas, Look look)
    {
        var b = look.Body;
        var c = look.Underwear;
        // A strip of torso and two short leg tubes are joined, then the last cut sets a straight
        // waist and hems. For the girl that is y = 656 to 774. The pad of 1 lets the cloth cover
        // the skin's edge.
        var briefs = BodyShapes.Torso(b, b.CrotchY + 8, 1).Op(Clip(b.HipY - 30, b.CrotchY + 30), SKPathOp.Intersect)
            .Op(BodyShapes.Legs(b, b.CrotchY - 10, b.CrotchY + 26, 1), SKPathOp.Union)
            .Op(Clip(b.HipY - 24, b.CrotchY + 26), SKPathOp.Intersect);
        Ink.Part(canvas, briefs, c, outline: 3.5f);
        if (!b.Male)
        {
            var top = BodyShapes.Torso(b, b.ChestY + 40, 1).Op(Clip(b.ChestY - 30, b.ChestY + 40), SKPathOp.Intersect);
            Ink.Part(canvas, top, c, outline: 3.5f);
        }
    }

    /// <summary>
    /// A full-width band between two heights; intersecting with it cuts a shape horizontally
    /// without changing its sides.
    /// </summary>
    private static SKPath Clip(float top, float bottom)
    {
        var p = new SKPath();
        p.AddRect(new SKRect(0, top, FigureCanvas.Width, bottom));
        return p;
    }
}
