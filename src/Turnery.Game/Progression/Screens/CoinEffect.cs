using System.Collections;
using System.Globalization;
using System.Numerics;
using Turnery.Game.Sound;
using Turnery.Game.State;
using Turnery.Platform;
using Turnery.Platform.Input;
using Turnery.Platform.Objects;
using Turnery.Platform.Scenes;

namespace Turnery.Game.Progression.Screens;

/// <summary>
/// The coin burst: coins pop out of the effect's object into a ring, then fly to <see cref="_TargetPoint"/>,
/// each at a pace that falls with the square of its distance. Each coin that arrives vanishes and adds one
/// to the game scene's coin label, so the label climbs from the balance at the start to the new one. It
/// only shows coins; the completion panel credits them. Distances are measured in the effect object's own
/// scale, so on a scaled interface canvas the authored radii and speeds look alike at every window size.
/// </summary>
public sealed class CoinEffect : Behaviour
{
    internal Template? _CoinPrefab;
    internal float _RadiusMin = 120f;
    internal float _RadiusMax = 260f;
    internal float _BurstSpeed = 2f;
    internal Func<float, float> _BurstAnimCurve = static _ => 1f;
    internal float _ToTargetSpeed = 400_000f;
    internal Transform? _TargetPoint;
    internal Random _random = new();
    private List<SceneObject>? _coins;

    /// <summary>The coins of the running burst (empty when idle).</summary>
    internal IReadOnlyList<SceneObject> Coins => _coins ?? [];

    protected override void Update()
    {
        // A developer's look at the burst: 100 coins that count the label up without touching the balance.
        if (Engine.Current.Input.KeyPressed(Key.Space))
        {
            InitCoins(100);
        }
    }

    /// <summary>Starts a burst of <paramref name="coinCount"/> coins, replacing any burst still running.</summary>
    public void InitCoins(int coinCount)
    {
        if (_coins is not null)
        {
            foreach (var coin in _coins)
            {
                Destroy(coin);
            }
            _coins.Clear();
        }
        else
        {
            _coins = [];
        }
        for (var i = 0; i < coinCount && _CoinPrefab is not null; i++)
        {
            var coin = _CoinPrefab.Instantiate(SceneObject);
            coin.Transform.LocalPosition = Vector3.Zero;
            _coins.Add(coin);
        }
        if (coinCount > 0 && _CoinPrefab is null)
        {
            Engine.Current.Log.Error($"The coin burst '{SceneObject.Name}' has no coin template; the label still counts up.");
        }
        StopAllTasks();
        StartTask(Run(coinCount));
    }

    private IEnumerator Run(int coinCount)
    {
        var coins = _coins!;
        var coinStatus = PrefsManager.GetCoinCount();
        var unit = Unit();
        var targetPositions = new List<Vector3>(coins.Count);
        foreach (var _ in coins)
        {
            var angle = Between(0f, 360f) * MathF.PI / 180f;
            var direction = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f);
            var radius = Between(_RadiusMin, _RadiusMax) * unit;
            targetPositions.Add(Transform.Position + direction * radius);
        }
        var lerp = 0f;
        while (lerp <= 1f)
        {
            var centre = Transform.Position;
            var t = Math.Clamp(lerp, 0f, 1f);
            for (var i = 0; i < coins.Count; i++)
            {
                coins[i].Transform.Position = centre + (targetPositions[i] - centre) * t;
            }
            lerp += Engine.Current.Clock.DeltaTime * _BurstSpeed * _BurstAnimCurve(lerp);
            yield return null;
        }
        // Coins that were asked for but could not be made (no template) still count on the label.
        var missing = coinCount - coins.Count;
        var lerps = new float[coins.Count];
        while (true)
        {
            var finished = true;
            var target = _TargetPoint?.Position ?? Transform.Position;
            for (var i = 0; i < coins.Count; i++)
            {
                var coin = coins[i];
                coin.Transform.Position = targetPositions[i] + (target - targetPositions[i]) * Math.Clamp(lerps[i], 0f, 1f);
                var distance = Vector3.Distance(targetPositions[i], target) / unit;
                lerps[i] += Engine.Current.Clock.DeltaTime * _ToTargetSpeed / (distance * distance);
                if (lerps[i] < 1f)
                {
                    finished = false;
                }
                else if (coin.ActiveSelf)
                {
                    coinStatus++;
                    coin.SetActive(false);
                    SoundEffects.Instance?.Play(SoundCue.CoinChime);
                    ShowOnLabel(coinStatus);
                }
            }
            if (missing > 0)
            {
                coinStatus += missing;
                missing = 0;
                ShowOnLabel(coinStatus);
            }
            yield return null;
            if (finished)
            {
                foreach (var coin in coins)
                {
                    Destroy(coin);
                }
                coins.Clear();
                yield break;
            }
        }
    }

    private static void ShowOnLabel(long coinStatus)
    {
        if (GameSceneManager.Instance?.CoinText is { } label && label.Exists())
        {
            label.Text = coinStatus.ToString(CultureInfo.InvariantCulture);
        }
    }

    private float Unit()
    {
        var scale = MathF.Abs(Transform.LossyScale.X);
        return scale > 0f ? scale : 1f;
    }

    private float Between(float low, float high) => low + (float)_random.NextDouble() * (high - low);
}
