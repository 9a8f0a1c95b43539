/*
 * Ends the level being played and runs the menus opened during it. LevelComplete and failLevel
 * each start a sequence that sets levelEnded, clears the playing interface, waits, shows a result
 * panel and stops game time as its last step. Success also saves the reward and the unlock, well
 * before its panel appears. The pause and settings menus open inside a callback that checks
 * levelEnded, so neither covers a result. Resume and CloseSetting set the time scale back to 1,
 * and the next, skip and home-after-success buttons record progress before they load a scene.
 */
using System.Collections;

/// <summary>The end of a level (success and failure) and the in-level menus.</summary>
public partial class GameManager
{
    /// <summary>
    /// Picks the camera for the success view: these levels use the SuccecCamra on
    /// VehicleCameras[0], the rest the one on MainCamera. The numbers are zero-based indexes into
    /// levels.
    /// </summary>
    static bool EndsInCar(int level) => level is 2 or 19 or 22 or 26 or 29;

    // Set once the success or failure sequence has begun: a menu that was asked for just before opens no more.
    bool levelEnded;

    public void LevelComplete()
    {
        Prefs.SetInt("tutroilValue", 1);
        StartSequence(LevelSuccessful());
        SetMapShown(false);
    }

    /// <summary>
    /// Saves first and shows afterwards. The panel opens 2 s after the camera switch (0.5 + 1.5),
    /// and time stops 4 s after that on either branch (0.5 + 0.5 + 3, or 4).
    /// </summary>
    IEnumerator LevelSuccessful()
    {
        levelEnded = true;
        if (Level == 15) yield return new WaitForSeconds(1f);
        GuiOff();
        // The reward and the unlock are one write: closing the game on the success panel keeps both.
        using (Prefs.WriteTogether())
        {
            ScoreManager.instance!.AddPoints(Current.LevelRewards);
            // This is the TotalScore field, stored under the key MoneyManagement reads as shop
            // money; the coins were already stored by AddPoints under their own key.
            Prefs.SetInt(MoneyManagement.TotalScoreKey, TotalScore);
            // Level is zero-based, so finishing level 4 unlocks 5. The last level has no successor
            // to unlock.
            if (!IsLastLevel) Progress.Unlock(Level + 1);
        }
        // The body stays non-kinematic, so the drag slows the car instead of freezing it on the
        // spot.
        if (Level == 2) VehicleLinks.StopDriving(TheCar, drag: 3f, makeKinematic: false);
        foreach (var o in CharacterGUI) o.SetActive(false);
        Map!.SetActive(false);
        timerStart = false;
        WinClipPlay();
        if (EndsInCar(Level))
        {
            // The driving camera goes off before SuccecCamra goes on, because both sit on the same
            // object and would otherwise both be enabled.
            VehicleLinks.SetVehicleCameraEnabled(VehicleCameras[0], false);
            VehicleCameras[0].GetComponent<SuccecCamra>()!.Enabled = true;
        }
        else
        {
            OrbitCamera.Of(MainCamera!)!.Enabled = false;
            MainCamera!.GetComponent<SuccecCamra>()!.Enabled = true;
        }
        yield return new WaitForSeconds(0.5f);
        if (Level < LevelZones.Length - 1 && VehicleCanvas!.SceneObject.ActiveSelf) VehicleCanvas.SceneObject.SetActive(false);
        yield return new WaitForSeconds(1.5f);
        PopupCanvas!.SceneObject.SetActive(true);
        AdsManager.instance?.HideSmallBanner();
        promoBanner!.SetActive(true);
        if (!IsLastLevel)
        {
            Win!.SetActive(true);
            yield return new WaitForSeconds(0.5f);
            AdsManager.instance?.ShowSuccessBanner();
            yield return new WaitForSeconds(0.5f);
            AdsManager.instance?.Add1();
            yield return new WaitForSeconds(3f);
            // Stopping time comes after the last wait, so no step of this sequence has to run on a
            // stopped clock.
            Time.TimeScale = 0;
        }
        else
        {
            WinEnd!.SetActive(true);
            AdsManager.instance?.Add1();
            yield return new WaitForSeconds(4f);
            Time.TimeScale = 0;
        }
    }

    public void failLevel() => StartSequence(LevelFailed());

    /// <summary>
    /// Nothing is paid or unlocked here. The panel appears after 2 s and time stops at once with
    /// it.
    /// </summary>
    IEnumerator LevelFailed()
    {
        levelEnded = true;
        if (MainCamera!.ActiveSelf) MainCamera.SetActive(false);
        foreach (var o in CharacterGUI) o.SetActive(false);
        GuiOff();
        timerStart = false;
        yield return new WaitForSeconds(2f);
        PopupCanvas!.SceneObject.SetActive(true);
        Loose!.SetActive(true);
        Time.TimeScale = 0;
    }

    public void PauseMenu()
    {
        ButtonClickSOund();
        GuiOff();
        AdsManager.instance?.ShowSettingBanner();
        AdLoad.Instance!.ShowPanel(() =>
        {
            // The level can end between the tap and this callback; opening then would put the menu
            // over the result and stop time in the middle of its sequence.
            if (levelEnded) return;
            PopupCanvas!.SceneObject.SetActive(true);
            Pause!.SetActive(true);
            Time.TimeScale = 0;
        });
    }

    public void Resume()
    {
        AdsManager.instance?.HideSettingBanner();
        ButtonClickSOund();
        GuiOn();
        PopupCanvas!.SceneObject.SetActive(false);
        Pause!.SetActive(false);
        Time.TimeScale = 1;
    }

    /// <summary>
    /// Unlike PauseMenu this leaves the playing interface on, which is why CloseSetting has no
    /// GuiOn to match the one in Resume.
    /// </summary>
    public void ShowSetting()
    {
        ButtonClickSOund();
        AdsManager.instance?.ShowSettingBanner();
        AdLoad.Instance!.ShowPanel(() =>
        {
            if (levelEnded) return;
            Time.TimeScale = 0;
            PopupCanvas!.SceneObject.SetActive(true);
            SettingPop!.SceneObject.SetActive(true);
        });
    }

    public void CloseSetting()
    {
        ButtonClickSOund();
        AdsManager.instance?.HideSettingBanner();
        PopupCanvas!.SceneObject.SetActive(false);
        SettingPop!.SceneObject.SetActive(false);
        Time.TimeScale = 1;
    }

    public void Restart()
    {
        ButtonClickSOund();
        SceneLoader.Load("Loading");
    }

    public void Home()
    {
        // The pause menu leaves the time scale at 0, so it is restored before the next scene
        // loads.
        Time.TimeScale = 1;
        ButtonClickSOund();
        SceneLoader.Load("Splash");
    }

    CLProgress Progress => GetComponent<CLProgress>()!;

    public void NextLevel()
    {
        if (!IsLastLevel) Progress.UpdateLevel("Level", Level);
        SceneLoader.Load("Loading");
    }

    public void HomeSuccess()
    {
        Progress.UpdateLevel("Level", Level);
        Time.TimeScale = 1;
        SceneLoader.Load("Splash");
    }

    public void SkipLevel()
    {
        ButtonClickSOund();
        // Progress and the scene load wait inside the callback; the tap itself only plays the
        // click and asks for the video.
        WatchVideo.WatchRewardedVideo(() =>
        {
            if (!IsLastLevel) Progress.UpdateLevel("Level", Level);
            SceneLoader.Load("Loading");
        }, null);
    }

    public void DoubleCoins()
    {
        ButtonClickSOund();
        WatchVideo.WatchRewardedVideo(() =>
        {
            // Added on top of what LevelSuccessful paid: a reward of 100 adds 200 more here. The
            // button is then disabled so that it cannot be pressed for a second bonus.
            ScoreManager.instance!.AddPoints(2 * Current.LevelRewards);
            DoubleCoinsBtn!.Interactable = false;
        }, null);
    }

    public void rateUs() => Application.OpenUrl(StoreLinks.GamePage);
}
