using System.Numerics;
using Vusk.Table.Dice;

namespace Vusk.Shell;

public static partial class Settings
{
    private const float PlaceZ = 90f;

    /// <summary>The nine throw presets, in the order of their ids.</summary>
    public static IReadOnlyList<DirectionSpeedFriction> DirectionsList { get; private set; } = [];

    // Places for the dice set aside from the first to the sixth throw of a move.
    public static IReadOnlyList<Vector3> FirstLine { get; private set; } = [];
    public static IReadOnlyList<Vector3> SecondLine { get; private set; } = [];
    public static IReadOnlyList<Vector3> ThirdLine { get; private set; } = [];
    public static IReadOnlyList<Vector3> FourthLine { get; private set; } = [];
    public static IReadOnlyList<Vector3> FifthLine { get; private set; } = [];
    public static IReadOnlyList<Vector3> SixthLine { get; private set; } = [];

    /// <summary>
    /// Replaces the six rows of places. <paramref name="secondPlace"/> is the place next to
    /// <paramref name="firstPlace"/> on the first row; only the horizontal distance between
    /// them counts, and the rows climb by that same distance.
    /// </summary>
    public static void ConfigurePlaces(Vector3 firstPlace, Vector3 secondPlace)
    {
        float step = secondPlace.X - firstPlace.X;
        FirstLine = Line(0);
        SecondLine = Line(1);
        ThirdLine = Line(2);
        FourthLine = Line(3);
        FifthLine = Line(4);
        SixthLine = Line(5);

        List<Vector3> Line(int row)
        {
            var places = new List<Vector3>(6 - row);
            for (int i = 0; i < 6 - row; i++)
                places.Add(new Vector3(firstPlace.X + i * step, firstPlace.Y + row * step, PlaceZ));
            return places;
        }
    }

    private static void ResetDiceTable()
    {
        DirectionsList =
        [
            new(0, new Vector3(140f, 141f, -1f), 1000f, 38f, new Vector3(140.27f, 133.55f, -1f)),
            new(1, new Vector3(110f, 47f, -1f), 1000f, 28f, new Vector3(83.38f, 57.77f, -1f)),
            new(2, new Vector3(50f, 94f, -1f), 1000f, 28f, new Vector3(1.25f, 65.86f, -1f)),
            new(3, new Vector3(-55f, 170f, -1f), 1000f, 25f, new Vector3(-88.93f, 62.95f, -1f)),
            new(4, new Vector3(-200f, 185f, -1f), 1000f, 28f, new Vector3(-136.91f, 126.86f, -1f)),
            new(5, new Vector3(-90f, 50f, -1f), 800f, 35f, new Vector3(-18.09f, -5.44f, -1f)),
            new(6, new Vector3(153f, 141f, -1f), 1000f, 26f, new Vector3(162.88f, 21.47f, -1f)),
            new(7, new Vector3(83f, 60f, -1f), 1000f, 40f, new Vector3(64.10f, 128.67f, -1f)),
            new(8, new Vector3(-10f, 100f, -1f), 1000f, 34f, new Vector3(-31.71f, 133.69f, -1f)),
        ];

        FirstLine = new List<Vector3>(6);
        SecondLine = new List<Vector3>(5);
        ThirdLine = new List<Vector3>(4);
        FourthLine = new List<Vector3>(3);
        FifthLine = new List<Vector3>(2);
        SixthLine = new List<Vector3>(1);
    }
}
