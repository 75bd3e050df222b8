namespace Citywing.Flight.Aircraft;

public partial class GAircraft
{
    /// <summary>
    /// x ^ e with the exponents the force law meets almost always answered without the library
    /// power: the speed exponent is 2 on every shipped part, and the turbulence ratio a stall
    /// exponent acts on is 0 or 1 outside its narrow band. A square is the exactly rounded
    /// product, where the library power may be off by one unit in the last place.
    /// </summary>
    internal static float PowFast(float x, float e)
    {
        if (e == 2f)
        {
            return x * x;
        }

        if (e == 1f)
        {
            return x;
        }

        // x ^ 0 is 1 and 1 ^ e is 1 for every x and e, NaN included; 0 ^ e is 0 for e > 0.
        if (e == 0f || x == 1f)
        {
            return 1f;
        }

        // +0 only: a negative zero to an odd power stays negative.
        if (BitConverter.SingleToInt32Bits(x) == 0 && e > 0f)
        {
            return 0f;
        }

        return MathF.Pow(x, e);
    }
}
