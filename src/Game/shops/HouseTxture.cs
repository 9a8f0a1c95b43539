/// <summary>Dresses the friends' indoor set for one friend.</summary>
public class HouseTxture : Component
{
    [RuntimeOnly] public int friendNum;

    public void TxtureChnage(int x) => friendNum = x;
}
