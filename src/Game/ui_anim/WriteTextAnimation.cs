/*
 * Tweens a number from 0 to the text's length and shows that many leading letters, clearing the
 * text at setup and again at each play.
 */
using Kits.Tweening;

/// <summary>Types a text out letter by letter.</summary>
public class WriteTextAnimation : UIAnimationBase
{
    public Ease TweenType = Ease.OutBack;
    public string textToWrite = "";
    bool setup;
    Text? text;
    public bool Instruction;

    public override void SetUpAnimation()
    {
        text = GetComponent<Text>()!;
        text.Content = "";
        setup = true;
    }

    public override Tween Animate()
    {
        if (!setup) SetUpAnimation();
        Tween.Cancel(SceneObject);
        var target = text!;
        target.Content = "";
        var full = textToWrite;
        return Configure(Tween.Value(SceneObject, 0, full.Length, Duration, v =>
        {
            int n = (int)MathF.Round(v);
            // Ease.OutBack overshoots its end: for ten letters, 10.9 rounds to 11 and is skipped,
            // where slicing would throw.
            if (n >= 0 && n <= full.Length) target.Content = full[..n];
        }).SetEase(TweenType));
    }
}
