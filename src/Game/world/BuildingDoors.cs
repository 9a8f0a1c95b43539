using System.Collections;

/// <summary>Steps shared by the animated building doors.</summary>
public static class BuildingDoors
{
    /// <summary>Seconds the heroine is without the joystick at a building door.</summary>
    public const float ControlsPause = 1.2f;

    /// <summary>Waits, then gives the heroine her walking controls back.</summary>
    public static IEnumerator GiveControlsBack(GameManager gm)
    {
        yield return new WaitForSeconds(ControlsPause);
        gm.CharacterControls();
    }

    /// <summary>Lets a character held at the door walk on.</summary>
    public static void Resume(SceneObject character)
    {
        Walkers.SetWalking(character, true);
        character.GetComponent<Animator>()!.SetBool("walk", true);
    }
}
