namespace Tenmoor.Qel;

/// <summary>Small number helpers of the home and title screens.</summary>
public static class MathUtility
{
    /// <summary>The number of decimal digits of a non-negative number; 1 for 0.</summary>
    public static int Digit(int number)
    {
        number = Math.Abs(number);
        int digits = 1;
        while (number >= 10)
        {
            number /= 10;
            digits++;
        }

        return digits;
    }
}
