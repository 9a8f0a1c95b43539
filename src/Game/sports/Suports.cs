/// <summary>
/// The coordinator of the park games: basketball, carrom against the friend, the swing and the flying chair on the
/// OK button, and the seesaw. Each game is a chain of button presses and timed sequences and ends the level.
/// </summary>
public partial class Suports : Component
{
    /// <summary>The carrom board: whose turn it is, the cameras and buttons, and the set-up of each of the eight shots.</summary>
    public class CaromBoard
    {
        [RuntimeOnly] public bool plyer;
        [RuntimeOnly] public bool opo;
        public Sprite? playerimage;
        public Sprite? OponentImage;
        public Image? PlayerPhoto;
        public SceneObject? pcaromCame;
        public SceneObject? ocaromCame;
        public SceneObject? playerCoin;
        public SceneObject? carromCanvas;
        public SceneObject? caromButton;
        public SceneObject? caromHelloper;
        public SceneObject[] onoffItems = [];
        public ConinsHandeler[] coins = [];
    }

    /// <summary>One carrom shot: where the striker starts and heads, and which coins it sends where.</summary>
    public class ConinsHandeler
    {
        public SceneObject? playerSpan;
        public SceneObject? mainTarget;
        public SceneObject[] Coins = [];
        public SceneObject[] CoinsTargets = [];
        public SceneObject[] coinsHitros = [];
    }

    /// <summary>The basketball rack, the ball in the hand and in flight, the buttons and the throw camera.</summary>
    public class Baskets
    {
        public SceneObject[] basketBalls = [];
        public SceneObject? ballthrow;
        public SceneObject? playerBall;
        public SceneObject? picBall;
        public SceneObject? throwBall;
        public SceneObject? ballCame;
    }

    /// <summary>The park games' interface root. The links of each game below are needed only where that game is played.</summary>
    [Required] public SceneObject? MainCan;
    public SceneObject? FlyingChair;
    public SceneObject? swings;
    public SceneObject? Slide;
    public SceneObject? swingButton;
    public SceneObject? leftbutton;
    public SceneObject? rightbutton;
    public SceneObject? leftTutorial;
    public SceneObject? RighTutorial;
    public SceneObject? chiarOn;
    public SceneObject? ChairOff;
    public SceneObject? flychairCanvs;
    public SceneObject? SlideCanvs;
    public SceneObject? RiderCanvas;
    [RuntimeOnly] public bool flych;
    [RuntimeOnly] public bool Swi;
    [RuntimeOnly] public bool sliPlyr;
    [RuntimeOnly] public bool carrom;
    [RuntimeOnly] public bool basketball;
    [RuntimeOnly] public bool oncemore;
    [RuntimeOnly] public bool yourtrune;
    [RuntimeOnly] public bool gameUp;
    public Text? siwingtxt;
    public Text? slidetxt;
    [RuntimeOnly] public int count;
    public Animator? orvaneGirls;
    public Animator[] Friend = [];

    /// <summary>Names of the states played on the heroine when carrom is won and on the friends when they applaud.</summary>
    public string IdleCheer = "";
    public string Clapping = "";

    public CaromBoard carom = new();
    public Baskets basket = new();
    [RuntimeOnly] public GameManager? GM;

    /// <summary>The heroine in play.</summary>
    SceneObject Heroine => GM!.PlayersUsed.MainPlayer[0];

    Animator HeroineAnimator => Heroine.GetComponent<Animator>()!;

    Animator MapAnimator => GM!.Map!.GetComponent<Animator>()!;

    protected override void Start()
    {
        GM = GameManager.Instance;
        count = 0;
    }

    /// <summary>Opens the game whose flag is set: the ride interfaces, or the carrom board for the current shot.</summary>
    public void Task()
    {
        if (flych)
        {
            Need(flychairCanvs).SetActive(true);
            MapAnimator.SetBool("mapshow", false);
        }
        if (Swi)
        {
            Need(RiderCanvas).SetActive(true);
            flychairCanvs?.SetActive(false);
            MapAnimator.SetBool("mapshow", false);
        }
        if (sliPlyr)
        {
            MapAnimator.SetBool("mapshow", false);
            Need(SlideCanvs).SetActive(true);
            if (count == 0) Seesaw.SetBool("empt", true);
        }
        if (carrom) OpenCarrom();
    }

    void OpenCarrom()
    {
        GM!.Map!.SetActive(false);
        CarromboardToPlay();
        carom.carromCanvas!.SetActive(true);
        GM.MainCamera!.SetActive(false);
        if (carom.opo)
        {
            carom.pcaromCame!.SetActive(false);
            carom.ocaromCame!.SetActive(true);
        }
        else if (carom.plyer)
        {
            carom.pcaromCame!.SetActive(true);
            carom.ocaromCame!.SetActive(false);
            carom.caromButton!.SetActive(true);
            carom.caromHelloper!.SetActive(true);
        }
    }
}
