using System.Runtime.CompilerServices;

namespace Village.Launcher;

// A failed check is noted with its line and the tour goes on, so that one run shows every failure and every picture.
internal abstract partial class Tour
{
    private const float ColorTolerance = 0.06f;

    /// <summary>Whether red, green and blue each differ by no more than the tolerance.</summary>
    protected static bool IsClose(Color a, Color b, float tolerance = ColorTolerance) =>
        Vector3.LessThanOrEqualAll(Vector3.Abs(((Vector4)(a - b)).AsVector3()), new Vector3(tolerance));

    /// <summary>The share of the pixels in an area, or in the whole picture, that differ between two pictures.</summary>
    protected static float ShareChanged(Screenshot before, Screenshot after, Rect? area = null) =>
        before.ColorsIn(area).Zip(after.ColorsIn(area)).Average(pair => IsClose(pair.First, pair.Second) ? 0f : 1f);

    /// <summary>Declares that an error with this text in it is to be logged, once or more, at some point of the tour.</summary>
    protected void ExpectError(string fragment) => run.ExpectError(fragment);

    protected void Check(bool holds, [CallerArgumentExpression(nameof(holds))] string what = "", [CallerLineNumber] int line = 0)
    {
        if (!holds) run.Fail($"Line {line}: {what}");
    }

    protected void CheckEqual<T>(
        T expected, T actual, [CallerArgumentExpression(nameof(actual))] string what = "", [CallerLineNumber] int line = 0) =>
        Check(EqualityComparer<T>.Default.Equals(expected, actual), $"{what} is {actual}, not {expected}", line);

    protected void CheckNear(
        float expected, float actual, float tolerance = 0.01f,
        [CallerArgumentExpression(nameof(actual))] string what = "", [CallerLineNumber] int line = 0) =>
        Check(Math.Abs(expected - actual) <= tolerance, $"{what} is {actual}, not {expected}", line);

    protected void CheckNear(
        Vector3 expected, Vector3 actual, float tolerance = 0.01f,
        [CallerArgumentExpression(nameof(actual))] string what = "", [CallerLineNumber] int line = 0) =>
        Check(Vector3.Distance(expected, actual) <= tolerance, $"{what} is {actual}, not {expected}", line);

    protected void CheckPixel(
        Screenshot shot, Vector2 point, Color expected, float tolerance = ColorTolerance, [CallerLineNumber] int line = 0) =>
        Check(IsClose(expected, shot[point], tolerance), $"the pixel at {point} is {shot[point]}, not {expected}", line);

    /// <summary>For lit or blended colours, of which only a trait is certain: <c>color => color.R > color.B</c>.</summary>
    protected void CheckPixel(
        Screenshot shot, Vector2 point, Func<Color, bool> test,
        [CallerArgumentExpression(nameof(test))] string what = "", [CallerLineNumber] int line = 0) =>
        Check(test(shot[point]), $"the pixel at {point} is {shot[point]}, which fails {what}", line);
}
