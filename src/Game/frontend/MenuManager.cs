/*
 * Runs the main menu by switching panel objects on and off, driven by button calls and the back
 * key. Play and settings both go through AdLoad's ShowPanel: the scene load or panel change sits
 * in the callback handed over, so the menu panel stays up until that callback runs. The video
 * reward hands WatchVideo two callbacks, one that pays the coins and one that shows the
 * not-available panel. Calls on AdsManager are skipped when it has no instance, while AdLoad and
 * ScoreManager must exist by the time they are used.
 */
using Kits.Controls;

/// <summary>The main menu: play, settings, exit confirmation, the video coin reward and the store and privacy links.</summary>
public class MenuManager : Component
{
    [Required] public Image? ExitPanel;
    [Required] public Image? SettingPanel;
    [Required] public Image? Menu_Panel;
    [Required] public Canvas? MenuCanvas;
    [Required] public Image? Video_Not_Available;
    [Required] public Image? Reward_Panel;
    [Required] public Text? Reward_Text;
    public AudioClip? ButtonClip;

    public const int VideoReward = 500;

    protected override void Update()
    {
        // While the exit panel is up the back key does nothing here, so the click and the banner
        // call are not repeated.
        if (ControlKeys.BackKey && !ExitPanel!.SceneObject.ActiveSelf) ShowExit();
    }

    public void ButtonClick() => ClickSound.Play(this, ButtonClip, 0.8f);

    public void ShowExit()
    {
        ButtonClick();
        ExitPanel!.SceneObject.SetActive(true);
        AdsManager.instance?.ShowSettingBanner();
        Menu_Panel!.SceneObject.SetActive(false);
    }

    public void CloseExit()
    {
        ButtonClick();
        ExitPanel!.SceneObject.SetActive(false);
        Menu_Panel!.SceneObject.SetActive(true);
    }

    public void Exit() => Application.Quit();

    public void PlayGame()
    {
        ButtonClick();
        AdsManager.instance?.ShowSettingBanner();
        AdLoad.Instance!.ShowPanel(() =>
        {
            AdsManager.instance?.HideSettingBanner();
            MenuCanvas!.SceneObject.SetActive(false);
            SceneLoader.Load("Inapp");
        });
    }

    public void ShowSetting()
    {
        ButtonClick();
        AdsManager.instance?.ShowSettingBanner();
        AdLoad.Instance!.ShowPanel(() =>
        {
            Menu_Panel!.SceneObject.SetActive(false);
            SettingPanel!.SceneObject.SetActive(true);
        });
    }

    public void CloseSetting()
    {
        ButtonClick();
        AdsManager.instance?.HideSettingBanner();
        Menu_Panel!.SceneObject.SetActive(true);
        SettingPanel!.SceneObject.SetActive(false);
    }

    public void Ratus()
    {
        ButtonClick();
        Application.OpenUrl(StoreLinks.GamePage);
    }

    public void MoreGame()
    {
        ButtonClick();
        Application.OpenUrl(StoreLinks.PublisherPage);
    }

    public void Priyace_Policy()
    {
        ButtonClick();
        Application.OpenUrl(StoreLinks.PrivacyPage);
    }

    public void After_Watch_Video()
    {
        ButtonClick();
        WatchVideo.WatchRewardedVideo(() =>
        {
            Reward_Panel!.SceneObject.SetActive(true);
            ScoreManager.instance!.AddPoints(VideoReward);
            // The amount is spelled out in the text, so a change to VideoReward needs the same
            // change here.
            Reward_Text!.Content = "Congratulation you have got 500 coins";
        }, () => Video_Not_Available!.SceneObject.SetActive(true));
    }
}
