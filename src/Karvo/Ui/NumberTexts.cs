using System.Globalization;

namespace Karvo.Ui;

/// <summary>
/// The texts of the numbers the match shows, made once: scores move in steps of five, so small
/// numbers and multiples of five are kept and a frame that shows one allocates nothing.
/// </summary>
public static class NumberTexts
{
    public const int SMALL_COUNT = 1000;
    public const int STEP = 5;
    public const int STEPPED_COUNT = 20000;

    private static readonly string[] small = Make(SMALL_COUNT, 1);
    private static readonly string[] stepped = Make(STEPPED_COUNT, STEP);

    public static string Of(int value)
    {
        if (value >= 0 && value < SMALL_COUNT)
        {
            return small[value];
        }
        if (value >= 0 && value % STEP == 0 && value / STEP < STEPPED_COUNT)
        {
            return stepped[value / STEP];
        }
        return value.ToString(CultureInfo.InvariantCulture);
    }

    private static string[] Make(int count, int step)
    {
        var texts = new string[count];
        for (var i = 0; i < count; i++)
        {
            texts[i] = (i * step).ToString(CultureInfo.InvariantCulture);
        }
        return texts;
    }
}
