/// <summary>Setting the chosen level up, the instructions, walking and driving modes, the interface and fades.</summary>
public partial class GameManager
{
    protected override void Start()
    {
        SetMapShown(false);
        Level = Prefs.GetIndex("Level", levels.Length);
        // Skipping is offered only from the newest unlocked level on: with a saved level of 6,
        // replaying level 4 leaves the button disabled, and level 6 enables it.
        SkipLevel_button!.Interactable = Level >= Prefs.GetIntInRange(CLProgress.SavedLevelKey, 0, levels.Length);
        timeSC = true;
        timerStart = true;
        Time.TimeScale = 1;
        ControlNumber = Prefs.GetInt("C_Num");
        GuiOff();
        foreach (var o in Current.DisEnableObject) o.SetActive(false);
        // Runs after the disabling pass, so an object in both lists ends up active.
        foreach (var o in Current.EnableObject) o.SetActive(true);
        Current.LevelData!.SetActive(true);
        if (Current.HOuseDress) BM!.HouseDress();
        else BM!.schoolDress();
        // Levels with another player show only the car here; returning skips changePlayer, so the
        // heroine is neither configured, placed nor activated by this method.
        if (Current.Other_Player)
        {
            TheCar.SetActive(true);
            return;
        }
        changePlayer();
    }

    /// <summary>
    /// Puts the level's character into slot 0 before configuring the heroine's camera and placing
    /// her. ChangedPlayers is indexed by Level, so it needs an entry for each level that gets here.
    /// </summary>
    public void changePlayer()
    {
        PlayersUsed.MainPlayer[0] = ChangedPlayers[Level];
        Heroine.GetComponent<PlayersCameCangfigratons>()!.cameCongfiger();
        LevelPositions();
    }

    public void LevelPositions()
    {
        var pose = Current.LevelPos!;
        // Placed before being activated, so she first appears at the level's start pose.
        Heroine.Transform.SetPositionAndRotation(pose.Position, pose.Rotation);
        Heroine.SetActive(true);
        if (Current.Sit)
        {
            Heroine.GetComponent<Animator>()!.SetBool("sit", true);
            // A seated heroine must not walk, so movement and controller go off together;
            // CharacterControls turns both back on.
            MovementSet.SetEnabled(Heroine, false, includeController: true);
        }
        if (Current.Other_Player)
        {
            var carPose = PlayerPositions.otherPlayers[Level].Transform;
            TheCar.Transform.SetPositionAndRotation(carPose.Position, carPose.Rotation);
            // The car is placed in either case but stays hidden on levels 17 and 20.
            TheCar.SetActive(Level is not (17 or 20));
        }
    }

    public void LevelInstructions()
    {
        PopupCanvas!.SceneObject.SetActive(true);
        Instruction!.SetActive(true);
        StatementText!.Content = Current.LevelInfo;
    }

    /// <summary>
    /// Closes the instructions and picks one control mode: a lecture wins over driving, and walking
    /// is the fallback. The map and interface come on first because the lecture branch hides them
    /// again.
    /// </summary>
    public void StartOk()
    {
        ButtonClickSOund();
        Time.TimeScale = 1;
        Instruction!.SetActive(false);
        SetMapShown(true);
        GuiOn();
        if (Current.Chat && Level != 11) RF!.GetComponent<ChatBox>()!.LevelStatements();
        if (Current.Lecture)
        {
            LectureAvailable();
            Joystick!.SetActive(false);
        }
        else if (Current.Car_Controls)
        {
            CarControls();
        }
        else
        {
            // Without a chat box, or with a table too short for this level, the list is empty and
            // the walkers below are skipped. Level 33 needs at least two models because it uses
            // index 1.
            var models = ChatBox.Instance?.ModelofLevel is { } table && Level < table.Length ? table[Level].Models : [];
            if (Level == 33 && models.Length > 1) Walkers.SetWalking(models[1], true);
            if (Level == 30)
                foreach (var model in models) Walkers.SetWalking(model, true);
            CharacterControls();
        }
        // Has to come last: CharacterControls has just enabled the orbit camera, joystick and
        // sprint button, and a level with a fixed view must undo that before posing the camera.
        if (Current.CameraRotation)
        {
            OrbitCamera.Of(MainCamera!)!.Enabled = false;
            MainCamera!.Transform.SetPositionAndRotation(Current.CameraPos!.Position, Current.CameraPos.Rotation);
            Joystick!.SetActive(false);
            sprint!.SetActive(false);
        }
    }

    void LectureAvailable()
    {
        SetMapShown(false);
        foreach (var o in PlayModeGUI) o.SetActive(false);
        var quiz = LectureBox!.GetComponent<QuizManager>()!;
        // The subject is chosen before LectureBox is activated, so the quiz already has it when it
        // is shown. Lecture levels other than 5, 8 and 15 set no subject here.
        if (Level == 5) quiz.Computer = true;
        if (Level == 8) quiz.English = true;
        if (Level == 15) quiz.Math = true;
        LectureBox.SetActive(true);
    }

    public void CharacterControls()
    {
        VehicleLinks.MinimapFollow(Map!, DrivingHeroine);
        Controls!.SetActive(true);
        Joystick!.SetActive(true);
        // Level 0 leaves the sprint button as it is.
        if (Level != 0) sprint!.SetActive(true);
        MovementSet.SetEnabled(Heroine, true, includeController: true);
        OrbitCamera.Of(MainCamera!)!.Enabled = true;
    }

    public void CharacterControlsOff()
    {
        Joystick!.SetActive(false);
        sprint!.SetActive(false);
    }

    public void CarControls()
    {
        // The car carries the Player tag while it is driven; CarControlsOff takes it away again.
        TheCar.Tag = "Player";
        Joystick!.SetActive(false);
        var cameras = positionChange[Level];
        // The first vehicle camera wins when both flags are set.
        if (cameras.RCame1) VehicleCameras[0].SetActive(true);
        else if (cameras.RCame2) VehicleCameras[1].SetActive(true);
        MainCamera!.SetActive(false);
        DrivingHeroine.SetActive(false);
        VehicleLinks.StartDriving(TheCar, drag: 0.05f);
        // On levels 5 and 15 taking the car completes the level, so the vehicle canvas and the
        // minimap change are left out.
        if (Level is 5 or 15)
        {
            StartSequence(LevelSuccessful());
            return;
        }
        VehicleCanvas!.Enabled = true;
        VehicleCanvas.SceneObject.SetActive(true);
        GuiOn();
        VehicleLinks.MinimapFollow(Map!, TheCar);
    }

    public void CarControlsOff()
    {
        VehicleCanvas!.SceneObject.SetActive(false);
        VehicleCanvas.Enabled = false;
        TheCar.Tag = SceneObject.Untagged;
        MainCamera!.SetActive(true);
        VehicleCameras[0].SetActive(false);
        // Only level 28 asks for the parked car to be made kinematic.
        VehicleLinks.StopDriving(TheCar, drag: 3f, makeKinematic: Level == 28);
        DrivingHeroine.SetActive(true);
        VehicleLinks.MinimapFollow(Map!, DrivingHeroine);
        // On level 24 walking controls are left to the caller; ZoneShift, for one, turns them on
        // itself afterwards.
        if (Level != 24) CharacterControls();
        GuiOn();
    }

    /// <summary>
    /// Also sets time running at normal speed, so showing the interface ends a pause.
    /// </summary>
    public void GuiOn()
    {
        foreach (var o in PlayModeGUI) o.SetActive(true);
        Time.TimeScale = 1;
    }

    public void GuiOff()
    {
        foreach (var o in PlayModeGUI) o.SetActive(false);
    }

    public void ImageFade() => StartSequence(Fade());

    public void InFadeON()
    {
        GuiOff();
        StartSequence(Fade());
    }

    System.Collections.IEnumerator Fade()
    {
        yield return ScreenFade.Cover(f_Image!);
        yield return new WaitForSeconds(1f);
        // Uncovering runs as its own sequence, so this one ends without waiting for it.
        StartSequence(ScreenFade.Uncover(f_Image!));
    }

    public void EyeBlinkCutScene(string statement, float time)
    {
        var eye = Need(EyeCutScene);
        eye.SetActive(true);
        var blink = eye.GetComponent<global::EyeCutScene>()!;
        blink.Statement = statement;
        blink.TextTime = time;
    }

    /// <summary>
    /// Hands play from the second character back to the first, who takes over the second's position
    /// and rotation before appearing. p2Shift does the reverse.
    /// </summary>
    public void p1Shift()
    {
        var second = Need(player2n);
        second.SetActive(false);
        player!.Transform.SetPositionAndRotation(second.Transform.Position, second.Transform.Rotation);
        player.SetActive(true);
        player.GetComponent<PlayersCameCangfigratons>()!.cameCongfiger();
        second.SetActive(false);
    }

    public void p2Shift()
    {
        var second = Need(player2n);
        player!.SetActive(false);
        second.Transform.SetPositionAndRotation(player.Transform.Position, player.Transform.Rotation);
        second.SetActive(true);
        second.GetComponent<PlayersCameCangfigratons>()!.cameCongfiger();
    }

    /// <summary>
    /// Moves play to another zone: 2 is the city by car, 1 the school and 0 the house on foot.
    /// Other values only fade the screen. The choice is kept in a field that ZoneShift reads after
    /// its wait.
    /// </summary>
    public void Playershift(int x)
    {
        cout = x;
        StartSequence(ZoneShift());
    }

    System.Collections.IEnumerator ZoneShift()
    {
        InFadeON();
        // Gives the cover started above a second before the zones are swapped.
        yield return new WaitForSeconds(1f);
        switch (cout)
        {
            case 2:
                car!.Transform.SetPositionAndRotation(cp!.Transform.Position, cp.Transform.Rotation);
                city!.SetActive(true);
                school!.SetActive(false);
                house!.SetActive(false);
                player!.SetActive(false);
                // Set before CarControls, which reads it to choose the second vehicle camera
                // unless RCame1 is set too. The flag stays set in the level's entry afterwards.
                positionChange[Level].RCame2 = true;
                CarControls();
                CharacterControlsOff();
                car.SetActive(true);
                break;
            case 1:
            case 0:
                // Both walking zones share this branch: 1 takes the sp marker with the school on
                // and the house off, 0 takes hp with the two reversed.
                var marker = cout == 1 ? sp! : hp!;
                player!.Transform.SetPositionAndRotation(marker.Transform.Position, marker.Transform.Rotation);
                city!.SetActive(false);
                school!.SetActive(cout == 1);
                house!.SetActive(cout == 0);
                positionChange[Level].RCame2 = true;
                CarControlsOff();
                CharacterControls();
                player.SetActive(true);
                car!.SetActive(false);
                break;
        }
    }

    /// <summary>
    /// Fixes the main camera at the level's own pose, if the level asks for it; CamePosition must
    /// then be set. The orbit camera stays off until something such as CharacterControls enables
    /// it.
    /// </summary>
    public void ChangetheMainPostion()
    {
        var choice = positionChange[Level];
        if (!choice.chaneposiotion) return;
        OrbitCamera.Of(MainCamera!)!.Enabled = false;
        var pose = choice.CamePosition!.Transform;
        MainCamera!.Transform.SetPositionAndRotation(pose.Position, pose.Rotation);
    }
}
