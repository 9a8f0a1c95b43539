/// <summary>Shows the on-screen control style the player chose last time (the layout stored under "C_Num").</summary>
public class SavedControlStyle : Component
{
    /// <summary>One object per layout index, exactly one of which is shown.</summary>
    public SceneObject[] Styles = [];

    protected override void Awake()
    {
        int chosen = Prefs.GetIndex("C_Num", Styles.Length);
        for (int i = 0; i < Styles.Length; i++) Styles[i].SetActive(i == chosen);
    }
}
