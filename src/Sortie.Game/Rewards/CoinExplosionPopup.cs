using System.Collections;
using System.Numerics;
using Sortie.Engine.Audio;
using Sortie.Engine.Loop;
using Sortie.Engine.UI;
using Sortie.Game.Audio;
using Sortie.Game.Core;
using Sortie.Game.Popups;

namespace Sortie.Game.Rewards;

/// <summary>
/// The burst that goes with a reward: coins pop up around the middle of the screen, grow, and fly one by
/// one to the coin counter. The caller's completion runs 1.8 seconds after the start and the popup closes
/// itself after 2.5, both on the shared runner, so they run even if the popup is gone by then. The coin
/// chime rings as they pop and again as they land.
/// </summary>
public sealed class CoinExplosionPopup : PopupBase
{
    public const float COMPLETE_DELAY = 1.8f;
    public const float CLOSE_DELAY = 2.5f;
    private const float SCALE_UP_DURATION = 0.3f;
    private const float MOVE_DURATION = 1f;
    private const float MOVE_DELAY_MIN = 0.5f;
    private const float MOVE_DELAY_MAX = 0.8f;

    internal GameObject m_coinPrefab = null!;
    internal float m_scatterRadius = 2f;
    internal RectTransform m_coinDestination = null!;
    internal AudioClip? m_coinSFX;
    private Canvas? m_canvas;
    private int m_coinCount = 10;
    private Action? m_onComplete;

    public static string Path => "Popups/CoinExplosionPopup";

    internal override bool TakesInput => false;

    /// <summary>
    /// Wires the popup to the coin it scatters, how far from the middle they appear, the counter they fly to and the sound of each
    /// landing.
    /// </summary>
    public void Wire(GameObject coinPrefab, float scatterRadius, RectTransform coinDestination, AudioClip? coinSFX)
    {
        m_coinPrefab = coinPrefab;
        m_scatterRadius = scatterRadius;
        m_coinDestination = coinDestination;
        m_coinSFX = coinSFX;
    }

    public static void OpenCoinExplosionPopup(int coinAmount, Action onComplete)
        => ((CoinExplosionPopup)UIManager.Instance!.ShowPopup(Path)).Configure(coinAmount, onComplete);

    public void Configure(int coinAmount, Action onComplete)
    {
        m_canvas = GameObject.GetComponentInParent<Canvas>();
        m_onComplete = onComplete;
        m_coinCount = coinAmount;
    }

    public override void ClosePopup() => Close();

    protected override void OnStart() => Explode();

    private void Explode()
    {
        var runner = CoroutineRunner.Instance!;
        runner.RunDelayedAction(m_onComplete, COMPLETE_DELAY);
        runner.RunDelayedAction(ClosePopup, CLOSE_DELAY);
        Chime();
        var random = GameRandom.Current;
        for (int i = 0; i < m_coinCount; i++)
        {
            var p = PointInUnitDisc(random);
            // the scatter is measured in canvas units from the popup's centre, so it keeps its size on any screen
            var coin = Instantiate(m_coinPrefab, Transform);
            coin.Transform.LocalPosition = new Vector3(p * m_scatterRadius, 0f);
            coin.Transform.LocalRotation = Quaternion.Identity;
            coin.Transform.LocalScale = Vector3.Zero;
            StartFrameTask(ScaleUpCoin(coin));
            StartFrameTask(MoveCoinToUI(coin, null));
        }
    }

    private static Vector2 PointInUnitDisc(Engine.Hosting.IRandom random)
    {
        float angle = random.Range(0f, MathF.Tau);
        float radius = MathF.Sqrt(random.Value);
        return new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
    }

    private static IEnumerator ScaleUpCoin(GameObject coin)
    {
        float time = 0f;
        while (time < SCALE_UP_DURATION)
        {
            float s = SmoothStep(Math.Clamp(time / SCALE_UP_DURATION, 0f, 1f));
            coin.Transform.LocalScale = new Vector3(s);
            time += Time.DeltaTime;
            yield return null;
        }
        coin.Transform.LocalScale = Vector3.One;
    }

    private IEnumerator MoveCoinToUI(GameObject coin, Action? onComplete)
    {
        // waited out here: a cached wait per random length would pile up
        float delay = GameRandom.Current.Range(MOVE_DELAY_MIN, MOVE_DELAY_MAX);
        for (float waited = 0f; waited < delay; waited += Time.DeltaTime)
        {
            yield return null;
        }
        var destination = m_coinDestination.Transform.Position;
        var target = destination;
        if (m_canvas is not null)
        {
            RectTransformUtility.ScreenPointToWorldPointInRectangle(m_canvas.RectTransform,
                new Vector2(destination.X, destination.Y), out target);
        }
        var start = coin.Transform.Position;
        float time = 0f;
        while (time < MOVE_DURATION)
        {
            float s = SmoothStep(Math.Clamp(time / MOVE_DURATION, 0f, 1f));
            coin.Transform.Position = start + (target - start) * s;
            time += Time.DeltaTime;
            yield return null;
        }
        coin.Transform.Position = target;
        Chime();
        Destroy(coin);
        onComplete?.Invoke();
    }

    // coins landing together ring once: the chime keeps the sound effects' repeat interval
    private void Chime() => AudioManager.Instance?.PlaySFXWithInterval(m_coinSFX, Vector3.Zero, -1f);

    private static float SmoothStep(float t) => t * t * (3f - 2f * t);
}
