/*
 * Evaluates smooth curves at a rate. SplineCurve splits the range 0 to 1 evenly into one segment
 * per pair of neighbouring points and passes the local rate to SplineFirst, SplineMiddle or
 * SplineLast. CubicBezierCurve stands alone.
 */
using System.Numerics;

namespace Tenmoor.Qel.Timeline;

/// <summary>The spline through three or more points (quadratic end segments, Catmull-Rom between) and the cubic Bézier.</summary>
public static class CurveUtility
{
    public static Vector3 SplineCurve(IReadOnlyList<Vector3> points, float rate)
    {
        ArgumentNullException.ThrowIfNull(points);
        int n = points.Count;
        if (n < 3) throw new ArgumentException("A spline needs three or more points.", nameof(points));
        // With 5 points and rate 0.6, x is 2.4: segment 2 at local rate 0.4, which SplineMiddle
        // draws from points[2] to points[3].
        float x = (n - 1) * rate;
        int i = (int)x; // toward zero, so a small undershoot stays on the first segment
        float s = x - i;
        if (i <= 0) return SplineFirst(s, points[0], points[1], points[2]);
        // A rate of 1 or more stays on the last point, which also keeps the indexes below in
        // range.
        if (i >= n - 1) return points[n - 1];
        if (i == n - 2) return SplineLast(s, points[n - 3], points[n - 2], points[n - 1]);
        return SplineMiddle(s, points[i - 1], points[i], points[i + 1], points[i + 2]);
    }

    /// <summary>
    /// Runs from p0 to p1; p2 only shapes the bend.
    /// </summary>
    public static Vector3 SplineFirst(float rate, Vector3 p0, Vector3 p1, Vector3 p2) =>
        0.5f * (2f * p0 + (4f * p1 - 3f * p0 - p2) * rate + (p0 - 2f * p1 + p2) * (rate * rate));

    public static Vector3 SplineMiddle(float rate, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3) =>
        0.5f * (2f * p1 + (p2 - p0) * rate + (2f * p0 - 5f * p1 + 4f * p2 - p3) * (rate * rate) + (-p0 + 3f * p1 - 3f * p2 + p3) * (rate * rate * rate));

    /// <summary>
    /// Runs from p1 to p2; p0 only shapes the bend.
    /// </summary>
    public static Vector3 SplineLast(float rate, Vector3 p0, Vector3 p1, Vector3 p2) =>
        0.5f * (2f * p1 + (p2 - p0) * rate + (p0 - 2f * p1 + p2) * (rate * rate));

    public static Vector3 CubicBezierCurve(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        float u = 1f - t;
        return u * u * u * p0 + 3f * u * u * t * p1 + 3f * u * t * t * p2 + t * t * t * p3;
    }
}
