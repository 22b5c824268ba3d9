using System.Globalization;
using Sortie.Engine.Loop;
using Sortie.Engine.UI;

namespace Sortie.Game.Platform.Local;

/// <summary>
/// A house advertisement on screen: one of its slides, a countdown, and a close button. An interstitial
/// can be closed once its countdown has run out; a rewarded ad can be skipped at any time, and grants its
/// reward when the countdown runs out. It is an input layer over the game: Esc is its close button, and
/// nothing under it takes input while it shows.
/// </summary>
public sealed class HouseAdView : Behaviour
{
    internal List<GameObject> m_slides = new();
    internal TextLabel m_countdownLabel = null!;
    internal Image? m_countdownRing;
    internal Button m_closeButton = null!;
    internal TextLabel? m_closeLabel;
    private readonly string[] m_secondTexts = new string[100];
    private Action? m_onRewarded;
    private Action? m_onClosed;
    private bool m_rewarded;
    private float m_seconds;
    private float m_remaining;
    private int m_shownSecond = -1;
    private bool m_done;

    /// <summary>True once the countdown has run out.</summary>
    public bool IsFinished => m_done;

    public bool IsRewarded => m_rewarded;

    /// <summary>Wires the advertisement to its slides, its countdown ring and text, and its close button and the button's label.</summary>
    public void Wire(IEnumerable<GameObject> slides, Image countdownRing, TextLabel countdownLabel, Button closeButton,
        TextLabel? closeLabel)
    {
        m_slides.AddRange(slides);
        m_countdownRing = countdownRing;
        m_countdownLabel = countdownLabel;
        m_closeButton = closeButton;
        m_closeLabel = closeLabel;
    }

    protected override void OnCreate()
    {
        m_closeButton.OnClick.AddListener(Close);
        var layer = GameObject.GetComponent<InputLayer>() ?? GameObject.AddComponent<InputLayer>();
        layer.OnBack.AddListener(Back);
        // each advertisement of a game shows the slide after the last one's
        var shown = GameLoop.Current.Services.Get<ShownCount>();
        for (int i = 0; i < m_slides.Count; i++)
        {
            m_slides[i].SetActive(i == shown.Count % m_slides.Count);
        }
        shown.Count++;
    }

    public void Config(bool rewarded, float seconds, Action onRewarded, Action onClosed)
    {
        m_rewarded = rewarded;
        m_seconds = m_remaining = seconds;
        m_onRewarded = onRewarded;
        m_onClosed = onClosed;
        m_closeButton.GameObject.SetActive(rewarded);
        SetCloseText(rewarded ? "SKIP" : "CLOSE");
        ShowRemaining();
    }

    /// <summary>The close button: ends the ad, before or after its countdown.</summary>
    public void Close()
    {
        if (!IsAlive)
        {
            return;
        }
        Destroy(GameObject);
        var closed = m_onClosed;
        m_onClosed = null;
        closed?.Invoke();
    }

    private void Back()
    {
        if (m_closeButton.GameObject.ActiveSelf)
        {
            Close();
        }
    }

    protected override void OnFrame()
    {
        if (m_done || m_onClosed is null)
        {
            return;
        }
        m_remaining -= Time.DeltaTime;
        if (m_remaining > 0f)
        {
            ShowRemaining();
            return;
        }
        m_done = true;
        m_countdownLabel.Text = m_rewarded ? "REWARD EARNED" : "";
        m_countdownRing?.GameObject.SetActive(false);
        m_closeButton.GameObject.SetActive(true);
        SetCloseText("CLOSE");
        if (m_rewarded)
        {
            m_onRewarded?.Invoke();
        }
    }

    private void ShowRemaining()
    {
        int second = Math.Clamp((int)MathF.Ceiling(m_remaining), 0, m_secondTexts.Length - 1);
        if (m_countdownRing is not null && m_seconds > 0f)
        {
            m_countdownRing.FillAmount = m_remaining / m_seconds;
        }
        if (second == m_shownSecond)
        {
            return;
        }
        m_shownSecond = second;
        string number = m_secondTexts[second] ??= second.ToString(CultureInfo.InvariantCulture);
        m_countdownLabel.Text = m_rewarded ? "Reward in " + number : number;
    }

    private void SetCloseText(string text)
    {
        if (m_closeLabel is not null)
        {
            m_closeLabel.Text = text;
        }
    }

    private sealed class ShownCount
    {
        public int Count;
    }
}
