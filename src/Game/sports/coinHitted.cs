/// <summary>On an aim marker or a chain coin: the carrom coins set going when it is hit.</summary>
public class coinHitted : Component
{
    public SceneObject[] Items = [];

    /// <summary>Starts every coin of <see cref="Items"/> sliding towards its target.</summary>
    public void SetGoing()
    {
        foreach (var item in Items)
        {
            var coin = item.GetComponent<hitteditem>()!;
            coin.Enabled = true;
            coin.move = true;
        }
    }
}
