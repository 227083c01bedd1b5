using SkiaSharp;

namespace DressUp.ArtGen.Figures;

/// <summary>
/// The measurements of one body type on the figure canvas (y down, centre line x = 500).
/// Every garment is built from these, which is what makes the layers fit.
/// </summary>
public sealed class Body
{
    public const float Cx = FigureCanvas.RefX;

    public required bool Male { get; init; }
    public required SKPoint Head { get; init; }
    public required float HeadRx { get; init; }
    public required float HeadRy { get; init; }
    public required float NeckHalf { get; init; }
    public required float ShoulderY { get; init; }
    public required float ShoulderHalf { get; init; }
    public required float ChestY { get; init; }
    public required float ChestHalf { get; init; }
    public required float WaistY { get; init; }
    public required float WaistHalf { get; init; }
    public required float HipY { get; init; }
    public required float HipHalf { get; init; }
    public required float CrotchY { get; init; }
    public required float KneeY { get; init; }
    public required float AnkleY { get; init; }
    public required float SoleY { get; init; }
    /// <summary>Distance of each leg's outer and inner edge from the centre line at hip, knee, calf and ankle.</summary>
    public required float[] LegOuter { get; init; }
    public required float[] LegInner { get; init; }
    /// <summary>The picture-left arm: shoulder joint, elbow, wrist (the other arm is mirrored); relaxed, the elbow a little bent.</summary>
    public required SKPoint Shoulder { get; init; }
    public required SKPoint Elbow { get; init; }
    public required SKPoint Wrist { get; init; }
    public required float[] ArmRadius { get; init; }
    public required float HandRadius { get; init; }

    public float ChinY => Head.Y + HeadRy;
    public float NeckBaseY => ShoulderY - 6;
    public float HairTop => Head.Y - HeadRy;
    public float CalfY => KneeY + (AnkleY - KneeY) * 0.3f;

    public SKPoint Hand(int side) => Mirror(new SKPoint(Wrist.X + (Wrist.X - Elbow.X) * 0.22f, Wrist.Y + HandRadius * 1.2f), side);

    public static readonly Body Girl = new()
    {
        Male = false,
        Head = new SKPoint(Cx, 232),
        HeadRx = 106,
        HeadRy = 120,
        NeckHalf = 23,
        ShoulderY = 402,
        ShoulderHalf = 96,
        ChestY = 470,
        ChestHalf = 86,
        WaistY = 585,
        WaistHalf = 66,
        HipY = 680,
        HipHalf = 100,
        CrotchY = 748,
        KneeY = 1000,
        AnkleY = 1298,
        SoleY = 1352,
        LegOuter = [100, 80, 78, 56],
        LegInner = [4, 10, 14, 20],
        Shoulder = new SKPoint(Cx - 90, 426),
        Elbow = new SKPoint(Cx - 140, 598),
        Wrist = new SKPoint(Cx - 154, 764),
        ArmRadius = [21, 16.5f, 13.5f],
        HandRadius = 24,
    };

    public static readonly Body Boy = new()
    {
        Male = true,
        Head = new SKPoint(Cx, 226),
        HeadRx = 102,
        HeadRy = 114,
        NeckHalf = 30,
        ShoulderY = 404,
        ShoulderHalf = 124,
        ChestY = 480,
        ChestHalf = 112,
        WaistY = 610,
        WaistHalf = 90,
        HipY = 700,
        HipHalf = 96,
        CrotchY = 768,
        KneeY = 1020,
        AnkleY = 1318,
        SoleY = 1372,
        LegOuter = [96, 84, 82, 60],
        LegInner = [4, 12, 16, 22],
        Shoulder = new SKPoint(Cx - 114, 430),
        Elbow = new SKPoint(Cx - 162, 614),
        Wrist = new SKPoint(Cx - 174, 792),
        ArmRadius = [28, 22, 16],
        HandRadius = 26,
    };

    /// <summary>side -1 is the picture-left half, +1 the picture-right half.</summary>
    public static SKPoint Mirror(SKPoint p, int side) => side < 0 ? p : new SKPoint(2 * Cx - p.X, p.Y);

    /// <summary>Half width of the torso at height y, smooth through the measured stations.</summary>
    public float TorsoHalf(float y)
    {
        float[] ys = [ShoulderY, ChestY, WaistY, HipY, CrotchY];
        float[] ws = [ShoulderHalf, ChestHalf, WaistHalf, HipHalf, HipHalf - 2];
        return Smooth(ys, ws, y);
    }

    /// <summary>Distance from the centre line of a leg's outer and inner edges at height y.</summary>
    public (float Outer, float Inner) LegEdges(float y)
    {
        float[] ys = [HipY, KneeY, CalfY, AnkleY];
        return (Smooth(ys, LegOuter, y), y < CrotchY ? 0 : Smooth([CrotchY, KneeY, CalfY, AnkleY], LegInner, y));
    }

    /// <summary>A point on the picture-left arm, t from 0 (shoulder) over 0.5 (elbow) to 1 (wrist).</summary>
    public SKPoint ArmAt(float t)
    {
        return t < 0.5f ? Lerp(Shoulder, Elbow, t * 2) : Lerp(Elbow, Wrist, (t - 0.5f) * 2);
    }

    /// <summary>The arm's half width: full at the shoulder, slimmer at the elbow, the forearm fuller below it, narrow at the wrist.</summary>
    public float ArmRadiusAt(float t)
    {
        float r0 = ArmRadius[0], r1 = ArmRadius[1], r2 = ArmRadius[2];
        return Smooth([0, 0.22f, 0.5f, 0.66f, 1], [r0, r0 * 0.9f, r1 * 0.94f, r1 * 1.04f, r2], t);
    }

    private static SKPoint Lerp(SKPoint a, SKPoint b, float t) => new(a.X + (b.X - a.X) * t, a.Y + (b.Y - a.Y) * t);

    private static float Smooth(float[] ys, float[] ws, float y)
    {
        if (y <= ys[0])
        {
            return ws[0];
        }
        for (int i = 0; i + 1 < ys.Length; i++)
        {
            if (y <= ys[i + 1])
            {
                float t = (y - ys[i]) / (ys[i + 1] - ys[i]);
                t = t * t * (3 - 2 * t);
                return ws[i] + (ws[i + 1] - ws[i]) * t;
            }
        }
        return ws[^1];
    }
}
