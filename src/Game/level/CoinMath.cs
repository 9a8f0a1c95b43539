/// <summary>Coin and money sums that stop at the ends of the integer range instead of wrapping round to the other sign.</summary>
public static class CoinMath
{
    public static int Add(int balance, int amount) => Clamp((long)balance + amount);

    public static int Subtract(int balance, int amount) => Clamp((long)balance - amount);

    static int Clamp(long sum) => (int)Math.Clamp(sum, int.MinValue, int.MaxValue);
}
