/// <summary>The vehicle showroom's selection, shared with the played scene.</summary>
public class InAppPurchase : Component
{
    /// <summary>The selected vehicle; 0 unless the showroom ran in this process.</summary>
    public static int ID;
}
