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

    /// <summary>After <paramref name="firstWait"/> seconds lets the held character walk on, and a second later closes the door again.</summary>
    public static IEnumerator LetPass(Animator door, string openParameter, SceneObject character, float firstWait)
    {
        yield return new WaitForSeconds(firstWait);
        Resume(character);
        yield return new WaitForSeconds(1f);
        door.SetBool(openParameter, false);
    }

    /// <summary>Closes the door and switches <paramref name="disables"/> off two seconds later.</summary>
    public static IEnumerator CloseAndHide(Animator door, string openParameter, SceneObject[] disables)
    {
        door.SetBool(openParameter, false);
        yield return new WaitForSeconds(2f);
        SetAll(disables, false);
    }

    public static void SetAll(SceneObject[] objects, bool active)
    {
        foreach (var o in objects) o.SetActive(active);
    }

    /// <summary>Lets a character held at the door walk on.</summary>
    public static void Resume(SceneObject character)
    {
        Walkers.SetWalking(character, true);
        character.GetComponent<Animator>()!.SetBool("walk", true);
    }
}
