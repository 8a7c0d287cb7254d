using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>The player's hit points as a row of hearts on the heads-up display: a lost heart shakes and flashes, then stays empty.</summary>
/// <remarks>
/// The row is sized from the window's short side, whatever the canvas scale, so a portrait window shows hearts as big as a
/// landscape one. It shows during a run and the wreck after it, and goes when the "BUSTED" panel comes.
/// </remarks>
public sealed class HitPointPips : Component
{
    /// <summary>Heart height as a share of the window's short side.</summary>
    public float heartShare = 0.06f;

    /// <summary>Real seconds a lost heart shakes.</summary>
    public float shakeTime = 0.6f;

    public Image[] hearts = Array.Empty<Image>();
    public Image? backing;
    public Canvas? canvas;

    public static readonly Color Full = new(1f, 0.16f, 0.22f);
    public static readonly Color Empty = new(0.25f, 0.25f, 0.28f, 0.6f);

    private float[] shakeUntil = Array.Empty<float>();
    private int lastHp = -1;
    private UiRect? row;

    /// <summary>Hearts on show now (full and empty).</summary>
    public int Shown { get; private set; }

    /// <summary>Full hearts on show now.</summary>
    public int Filled { get; private set; }

    /// <summary>True while a lost heart is still shaking.</summary>
    public bool Shaking { get; private set; }

    // The scene builder hands over the hearts after the component is added, so the lists are sized at start.
    protected override void Start()
    {
        shakeUntil = new float[hearts.Length];
        row = GetComponent<UiRect>();
    }

    protected override void Update()
    {
        var gm = GameManager.Instance;
        bool visible = gm is not null && (gm.gameStarted || (gm.gameOver && Time.GameTime <= gm.gameOverDone));
        int hp = gm is null ? 0 : Math.Max(0, gm.getPlayerHp());
        int full = gm?.playerCol is { } col ? Math.Max(col.initHitpoints, hp) : hp;
        full = Math.Min(full, hearts.Length);
        float now = Time.RealTime;

        if (visible && lastHp > hp)
            for (int i = hp; i < lastHp && i < hearts.Length; i++) shakeUntil[i] = now + shakeTime;
        lastHp = visible ? hp : -1;

        Shown = visible ? full : 0;
        Filled = visible ? Math.Min(hp, full) : 0;
        Shaking = false;
        Layout(now);
    }

    private void Layout(float now)
    {
        float scale = canvas is { ScaleFactor: > 0f } c ? c.ScaleFactor : 1f;
        float heart = heartShare * MathF.Min(Screen.Width, Screen.Height) / scale;
        float step = heart * 1.15f;
        float pad = heart * 0.25f;
        if (row is not null) row.SizeDelta = new Vector2(Shown * step - (step - heart) + pad * 2f, heart + pad * 2f);
        if (backing is not null) backing.GameObject.SetActive(Shown > 0);

        for (int i = 0; i < hearts.Length; i++)
        {
            var image = hearts[i];
            bool on = i < Shown;
            if (image.GameObject.ActiveSelf != on) image.GameObject.SetActive(on);
            if (!on) continue;
            var offset = Vector2.Zero;
            var color = i < Filled ? Full : Empty;
            float left = shakeUntil[i] - now;
            if (left > 0f)
            {
                Shaking = true;
                float k = left / shakeTime;
                offset = new Vector2(Random.Range(-1f, 1f), Random.Range(-1f, 1f)) * (heart * 0.18f * k);
                color = Color.Lerp(Empty, Color.White, k);
            }
            image.Color = color;
            image.Layout.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(pad + i * step, 0f) + offset, new Vector2(heart, heart));
        }
    }
}
