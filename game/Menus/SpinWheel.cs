using System.Numerics;
using Slatewise.Game.Progress;
using Slatewise.Platform;
using Slatewise.Platform.Scene;
using Slatewise.Platform.Sequences;

namespace Slatewise.Game.Menus;

/// <summary>
/// The daily prize wheel: once per local day a spin draws a sector and a number of full turns,
/// turns the wheel onto the sector along the easing curve, pays the sector's prize, flashes the
/// five coins and closes. On a day that already has a spin the wheel opens closed.
/// </summary>
public sealed class SpinWheel : Behaviour, ITurning
{
    /// <summary>The prize that doubles the balance instead of adding to it.</summary>
    public const int DoublingPrize = 100;

    /// <summary>
    /// Prize of each sector; entry k shows when the wheel rests at k × anglePerItem degrees. 100 doubles the balance.
    /// </summary>
    public List<int> prize = new();
    /// <summary>Easing of the turn (elapsed fraction to covered fraction); only the first is used.</summary>
    public List<Curve> animationCurves = new();
    public SceneObject? button;
    public SceneObject? panel;
    public SceneObject? others;
    public SceneObject? coin1;
    public SceneObject? coin2;
    public SceneObject? coin3;
    public SceneObject? coin4;
    public SceneObject? coin5;

    private bool spinning;
    private float anglePerItem;
    private int randomTime;
    private int itemNumber;
    private bool spinPressed;
    // what a window with reduced motion shows instead of the turn; no rule reads them
    private float restAngle, secondsLeft;

    bool ITurning.Turning => spinning;
    float ITurning.RestAngle => restAngle;
    float ITurning.SecondsLeft => secondsLeft;

    public override void Start()
    {
        var progress = PlayerProgress.Of(Run);
        string today = Run.Clock.Today;
        if (progress.HasWheelDate)
        {
            if (progress.WheelDate == today)
            {
                button?.SetActive(false);
                panel?.SetActive(true);
                others?.SetActive(false);
            }
        }
        else
        {
            progress.WheelDate = today;
        }
        spinning = false;
        // A wheel without prizes has no sectors; it then never spins (see Update).
        anglePerItem = prize.Count > 0 ? 360 / prize.Count : 0;
        Debug.Log("Angle. : " + anglePerItem);
    }

    public void Spin()
    {
        if (!spinning) spinPressed = true;
    }

    public override void Update()
    {
        if (!spinPressed || spinning) return;
        spinPressed = false;
        if (prize.Count == 0 || animationCurves.Count == 0) return; // nothing to land on or no way to turn
        randomTime = Run.Random.Range(1, 4);
        itemNumber = Run.Random.Range(0, prize.Count);
        Debug.Log("item. : " + itemNumber);
        button?.SetActive(false);
        float maxAngle = randomTime * 360 + anglePerItem * itemNumber;
        StartCoroutine(SpinTheWheel(randomTime * 5, maxAngle));
    }

    private IEnumerator<Wait> SpinTheWheel(float time, float maxAngle)
    {
        spinning = true;
        float timer = 0f;
        float startAngle = gameObject.EulerAngles.Z;
        maxAngle = maxAngle - startAngle;
        int animationCurveNumber = 0;
        Debug.Log("spint . : " + time + "  |  " + maxAngle);
        var curve = animationCurves[animationCurveNumber];
        restAngle = maxAngle + startAngle;
        while (timer < time)
        {
            secondsLeft = time - timer;
            float angle = maxAngle * curve.Evaluate(timer / time);
            gameObject.EulerAngles = new Vector3(0f, 0f, angle + startAngle);
            timer += Run.Clock.DeltaTime;
            yield return Wait.NextFrame;
        }
        gameObject.EulerAngles = new Vector3(0f, 0f, maxAngle + startAngle);
        spinning = false;
        secondsLeft = 0f;

        int p = prize[itemNumber];
        Debug.Log("Prize: " + p);
        var progress = PlayerProgress.Of(Run);
        // the prize 100 doubles the balance; the sum stops at the ends of the store's integers
        progress.AddCoins(p == DoublingPrize ? progress.Coins : p);
        progress.WheelDate = Run.Clock.Today;

        coin1?.SetActive(true);
        yield return Wait.Seconds(0.7);
        coin1?.SetActive(false);
        coin2?.SetActive(true);
        yield return Wait.Seconds(1.0);
        coin2?.SetActive(false);
        coin3?.SetActive(true);
        yield return Wait.Seconds(0.5);
        coin3?.SetActive(false);
        coin4?.SetActive(true);
        yield return Wait.Seconds(0.6);
        coin4?.SetActive(false);
        coin5?.SetActive(true);
        yield return Wait.Seconds(0.2);
        coin5?.SetActive(false);
        yield return Wait.Seconds(0.5);

        panel?.SetActive(true);
        others?.SetActive(false);
    }
}
