/*
 * Runs one level: Update reads the tap, raises this component's object and throws it, while
 * trigger contacts set the wall flags, pay coins and end the run. The two paths share fields:
 * contacts change isStickedleft, isStickedright and isdead, and the next Update acts on them.
 * Start has to run first, since it finds the rigid body that throws push and requests the first
 * advert. Gold and the death count live in Prefs and are read again each frame, so a change made
 * by a contact shows on a later Update.
 */
using System.Numerics;
using Clingball.Game.State;
using Clingball.Platform.Ads;
using Clingball.Platform.Media;
using Clingball.Platform.Physics;
using Clingball.Platform.Scenes;
using Clingball.Platform.Storage;
using Clingball.Platform.UI;

namespace Clingball.Game.Level;

/// <summary>
/// Plays a level: the ball waits for the first tap, rises, clings to the wall it last touched,
/// is thrown across by a tap, collects coins, dies on hazards and finishes on the finish line.
/// </summary>
public sealed class BallMovement : Component
{
    public GameObject? Ball;
    /// <summary>
    /// Taken from this component's own object, the one Update raises, and not looked up on Ball.
    /// </summary>
    private Rigidbody2D? rb;
    public float speed;
    /// <summary>
    /// Starts true so that the first tap has a wall to leave: it throws the ball right even before
    /// a contact has been reported.
    /// </summary>
    public bool isStickedleft = true;
    public bool isStickedright;
    public bool isdead;
    public bool iswin;
    public bool isready;
    public int ballspeed;
    public int tapcounter;
    public GameObject? winpanel;
    public GameObject? losepanel;
    public GameObject? winright;
    public GameObject? winleft;
    public GameObject? readypanel;
    public GameObject? CancelAudio;
    public ObjectTemplate? BoomParticle;
    public ObjectTemplate? winparticle;
    public Animator? winanim;
    public Animator? loseanim;
    public AudioSource? BoostedAudio;
    public int Section;
    public int Chapter;
    public int Section2;
    public int Chapter2 = 2;
    public int Section3;
    public int Chapter3 = 3;
    private Scene? scene;
    public AudioSource? As1;
    public AudioSource? As2;
    public Sprite? greenball;
    public Sprite? blueball;
    public Sprite? yellowball;
    public Sprite? purpleball;
    public Sprite? redball;
    public Sprite? whiteball;
    public Sprite? blackball;
    public Sprite? orangeball;
    public Sprite? poolball;
    public Sprite? skullball;
    /// <summary>
    /// Replaces the skin on the ball at death; no skin name in SpriteFor leads to it.
    /// </summary>
    public Sprite? none;
    public Sprite? pokeball;
    public Sprite? biohazardball;
    public Sprite? batmanball;
    public Sprite? supermanball;
    public Sprite? cpamericaball;
    public Sprite? deadpoolball;
    public Sprite? football;
    public Sprite? basketball;
    public Sprite? donut;
    public Sprite? harry;
    public Sprite? yingyang;
    public Sprite? turkey;
    public Sprite? belgium;
    private IInterstitialAd? inter;
    public string idAndroid = string.Empty;
    public UiLabel? goldbar;
    public int diecounter;
    /// <summary>
    /// Where the ball died: written by Die, then held by Update on each later frame.
    /// </summary>
    private Vector2 currentpos;
    public Animator? goldanim;

    /// <summary>The ball is in play: it rises and can be thrown (not waiting, dead or finished).</summary>
    public bool IsInPlay => isready && !isdead && !iswin;

    public override void Start()
    {
        Request();
        rb = GameObject.GetComponent<Rigidbody2D>();
        scene = GameObject.Scene;
        // Without a "Sec" key the ball keeps its current sprite, the progress fields keep the
        // values they had (Chapter2 starts at 2, Chapter3 at 3) and "Mute" is not applied. The
        // advert request and the rigid body come before this return because play needs them with
        // or without saved data.
        if (!Prefs.HasKey("Sec"))
        {
            Log.Write("Veri Bulunamadı");
            return;
        }

        var skin = SkinCatalogue.ByNumber(Prefs.GetInt("CurrentSkin"));
        if (skin is not null && Ball?.GetComponent<SpriteRenderer>() is { } renderer)
        {
            // SpriteFor gives null for an unknown name or an unassigned sprite field, and the ball
            // then keeps the sprite it has.
            renderer.Sprite = SpriteFor(skin.BallSprite) ?? renderer.Sprite;
        }

        Section = Prefs.GetInt("Sec");
        Chapter = Prefs.GetInt("Chap");
        Section2 = Prefs.GetInt("Sec2");
        Chapter2 = Prefs.GetInt("Chap2");
        Section3 = Prefs.GetInt("Sec3");
        Chapter3 = Prefs.GetInt("Chap3");
        if (Prefs.GetInt("Mute") == 1)
        {
            if (As1 is not null)
            {
                As1.Enabled = false;
            }

            if (As2 is not null)
            {
                As2.Enabled = false;
            }
        }

        Log.Write("Veriler İşleniyor");
    }

    public override void Update()
    {
        diecounter = Prefs.GetInt("diecount");
        goldbar?.SetNumber(Prefs.GetInt("Gold"));
        // With 19 saved, a death writes 20; the next Update shows the advert and writes 0, so the
        // count starts over.
        if (Prefs.GetInt("diecount") >= 20)
        {
            Show();
            Prefs.SetInt("diecount", 0);
        }

        // A paused level takes no taps: they would throw with no time to throw in.
        var tap = Input.Tap && Time.TimeScale > 0;
        if (tap)
        {
            tapcounter++;
        }

        // Holds on every frame after the first counted tap, so BecomeReady runs again and again.
        // What it does must stay repeatable; a one-time effect added there would need its own
        // guard.
        if (tapcounter >= 1)
        {
            BecomeReady();
        }

        // The tap that makes the ball ready passes this test in the same Update, so it also
        // throws. After ready() no tap has been counted, and the ball just rises until one comes.
        if (!iswin && isready && !isdead)
        {
            Transform.Translate(new Vector3(0, speed * Time.Delta, 0));
            // One tap serves one wall. With both flags set, the first tap pushes right and clears
            // the left flag, and the next pushes left and clears the right one.
            if (isStickedleft)
            {
                if (tap && Launch(ballspeed))
                {
                    isStickedleft = false;
                }
            }
            else if (isStickedright)
            {
                if (tap && Launch(-ballspeed))
                {
                    isStickedright = false;
                }
            }
        }
        else if (isdead && Ball is not null)
        {
            // Physics could still move the ball after death, so it is put back at the saved point
            // each frame.
            Ball.Transform.Position = new Vector3(currentpos.X, currentpos.Y, 0);
        }
    }

    public override void OnTriggerContact(GameObject other)
    {
        if (other.CompareTag("LeftPlatform"))
        {
            isStickedleft = true;
        }

        if (other.CompareTag("RightPlatform"))
        {
            isStickedright = true;
        }

        if (other.CompareTag("Coin"))
        {
            // Changes the store alone; goldbar shows the 2 gold when Update next reads "Gold".
            GoldMath.Credit(Prefs, "Gold", 2);
            goldanim?.SetTrigger("GoldPlus");
            Log.Write("Coin Alındı");
        }

        if (other.CompareTag("Die"))
        {
            Die();
        }

        if (other.CompareTag("FinishLine"))
        {
            LevelCompletion.Complete(this, Prefs, Device, scene?.Name ?? GameObject.Scene.Name);
        }
    }

    /// <summary>Bound to the ready panel's control: the player is ready without a counted tap.</summary>
    public void ready() => BecomeReady();

    /// <summary>Shows the interstitial whether or not it has loaded.</summary>
    public void Show() => inter?.Show();

    /// <summary>
    /// Throws the ball with the force of one physics step, the same at any frame rate and after a slow frame.
    /// A throw with no force is not taken, so the ball keeps clinging.
    /// </summary>
    private bool Launch(int strength)
    {
        // The sign of strength is the direction: Update passes ballspeed to go right and
        // -ballspeed to go left.
        var force = PhysicsWorld.FixedStep * strength;
        if (force == 0)
        {
            return false;
        }

        rb?.AddForce(new Vector2(force, 0));
        return true;
    }

    private void BecomeReady()
    {
        isready = true;
        readypanel?.Hide();
        CancelAudio?.Hide();
        if (BoostedAudio is not null)
        {
            BoostedAudio.Mute = false;
        }
    }

    private void Die()
    {
        // 0 is the value that lets a death vibrate; any other value keeps it still.
        if (Prefs.GetInt("Vibration") == 0)
        {
            Device.Vibrate();
        }

        // Adds to the copy that Update last read from "diecount", so the saved count is right only
        // while Update keeps that copy fresh.
        diecounter++;
        Prefs.SetInt("diecount", diecounter);
        losepanel?.Show();
        loseanim?.SetBool("lose", true);
        isdead = true;
        var ballPosition = Ball?.Transform.Position ?? Transform.Position;
        if (BoomParticle is not null)
        {
            GameObject.Scene.Spawn(BoomParticle, ballPosition, 0);
        }

        // Must be set before the next Update, which sees isdead and moves Ball here; left unset,
        // it would send the ball to (0, 0).
        currentpos = new Vector2(ballPosition.X, ballPosition.Y);
        if (Ball?.GetComponent<SpriteRenderer>() is { } renderer)
        {
            renderer.Sprite = none;
        }
    }

    private void Request()
    {
        // Replaces the advert held in inter. Closing it raises Closed, which comes back here, so
        // another is loading for the next time the count is reached.
        inter = Ads.CreateInterstitial(idAndroid);
        inter.Closed += İnterClosed;
        inter.Load(AdRequest.CreateDefault());
    }

    private void İnterClosed(object? sender, EventArgs e) => Request();

    /// <summary>
    /// Names match exactly, case included, so a new skin needs both a field and an entry here.
    /// </summary>
    private Sprite? SpriteFor(string ballSprite) => ballSprite switch
    {
        "greenball" => greenball,
        "blueball" => blueball,
        "yellowball" => yellowball,
        "purpleball" => purpleball,
        "redball" => redball,
        "whiteball" => whiteball,
        "blackball" => blackball,
        "orangeball" => orangeball,
        "poolball" => poolball,
        "skullball" => skullball,
        "pokeball" => pokeball,
        "biohazardball" => biohazardball,
        "batmanball" => batmanball,
        "supermanball" => supermanball,
        "cpamericaball" => cpamericaball,
        "deadpoolball" => deadpoolball,
        "football" => football,
        "basketball" => basketball,
        "donut" => donut,
        "harry" => harry,
        "yingyang" => yingyang,
        "turkey" => turkey,
        "belgium" => belgium,
        _ => null,
    };
}
