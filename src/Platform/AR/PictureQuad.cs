using System.Numerics;

namespace Tovalith.Platform.AR;

/// <summary>Where the four corners of a tracked picture fall in a frame, clockwise from the top left.</summary>
public readonly record struct PictureQuad(Vector2 TopLeft, Vector2 TopRight, Vector2 BottomRight, Vector2 BottomLeft)
{
    /// <summary>The corners of a <paramref name="width"/>×<paramref name="height"/> picture carried by <paramref name="pose"/>.</summary>
    public static PictureQuad Of(Homography pose, float width, float height) => new(
        pose.Map(Vector2.Zero), pose.Map(new Vector2(width, 0)), pose.Map(new Vector2(width, height)), pose.Map(new Vector2(0, height)));

    public static PictureQuad Lerp(PictureQuad from, PictureQuad to, float amount) => new(
        Vector2.Lerp(from.TopLeft, to.TopLeft, amount), Vector2.Lerp(from.TopRight, to.TopRight, amount),
        Vector2.Lerp(from.BottomRight, to.BottomRight, amount), Vector2.Lerp(from.BottomLeft, to.BottomLeft, amount));

    public Vector2 this[int corner] => corner switch
    {
        0 => TopLeft,
        1 => TopRight,
        2 => BottomRight,
        3 => BottomLeft,
        _ => throw new ArgumentOutOfRangeException(nameof(corner), corner, "A quad has corners 0 to 3."),
    };

    /// <summary>The largest distance between a corner of this quad and the same corner of <paramref name="other"/>.</summary>
    public float MaxCornerDistance(PictureQuad other)
    {
        var most = 0f;
        for (var i = 0; i < 4; i++) most = MathF.Max(most, Vector2.Distance(this[i], other[i]));
        return most;
    }

    /// <summary>The homography that carries the corners of a <paramref name="width"/>×<paramref name="height"/> picture onto this quad.</summary>
    public Homography ProjectionOf(float width, float height)
    {
        // Eight equations in the eight unknowns of a homography whose last entry is 1: for each corner pair
        // (x, y) → (u, v): h11 x + h12 y + h13 − u h31 x − u h32 y = u, and the same for v.
        Span<double> a = stackalloc double[8 * 9];
        ReadOnlySpan<Vector2> from = [Vector2.Zero, new(width, 0), new(width, height), new(0, height)];
        for (var i = 0; i < 4; i++)
        {
            double x = from[i].X, y = from[i].Y, u = this[i].X, v = this[i].Y;
            var row = a.Slice(2 * i * 9, 18);
            row[0] = x; row[1] = y; row[2] = 1; row[6] = -u * x; row[7] = -u * y; row[8] = u;
            row[12] = x; row[13] = y; row[14] = 1; row[15] = -v * x; row[16] = -v * y; row[17] = v;
        }
        Span<double> h = stackalloc double[8];
        if (!SolveInPlace(a, h))
            throw new InvalidOperationException($"The quad {this} is degenerate: no projection carries a picture onto it.");
        return new Homography(h[0], h[1], h[2], h[3], h[4], h[5], h[6], h[7], 1);
    }

    /// <summary>Gaussian elimination with partial pivoting over an 8×9 augmented matrix.</summary>
    static bool SolveInPlace(Span<double> a, Span<double> x)
    {
        const int n = 8, stride = 9;
        for (var col = 0; col < n; col++)
        {
            var pivot = col;
            for (var r = col + 1; r < n; r++)
                if (Math.Abs(a[r * stride + col]) > Math.Abs(a[pivot * stride + col])) pivot = r;
            if (Math.Abs(a[pivot * stride + col]) < 1e-12) return false;
            if (pivot != col)
                for (var c = 0; c < stride; c++) (a[col * stride + c], a[pivot * stride + c]) = (a[pivot * stride + c], a[col * stride + c]);
            for (var r = col + 1; r < n; r++)
            {
                var f = a[r * stride + col] / a[col * stride + col];
                if (f == 0) continue;
                for (var c = col; c < stride; c++) a[r * stride + c] -= f * a[col * stride + c];
            }
        }
        for (var r = n - 1; r >= 0; r--)
        {
            var sum = a[r * stride + n];
            for (var c = r + 1; c < n; c++) sum -= a[r * stride + c] * x[c];
            x[r] = sum / a[r * stride + r];
        }
        return true;
    }
}
