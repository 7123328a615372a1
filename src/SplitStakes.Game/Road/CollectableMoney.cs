using SplitStakes.Platform.Rendering;
using SplitStakes.Platform.Scene;
using static SplitStakes.Game.Runner.Money;
using SplitStakes.Game.Runner;

namespace SplitStakes.Game.Road;

/// <summary>
/// Loose money on the road: the first bill of a hand to touch it adds <see cref="amount"/> bills to
/// that hand. Its bills always show the denomination being printed now.
/// </summary>
public sealed class CollectableMoney : Component, IRunnerPickup
{
    public int amount = 5;
    public bool isActive = true;
    public List<Renderer> moneyRenderer = new();
    /// <summary>The "+n" above the pile; it yields to the hands' money labels on the screen.</summary>
    public TextLabel3D? countLabel;

    private Action<MoneyAmount> _updateMaterial = null!;

    protected override void Awake() => _updateMaterial = UpdateMaterial;

    protected override void Start()
    {
        MoneyController.OnCurrencyChanged += _updateMaterial;
        UpdateMaterial(MoneyController.currency);
    }

    protected override void OnDestroy() => MoneyController.OnCurrencyChanged -= _updateMaterial;

    bool IRunnerPickup.IsActive => isActive;

    int IRunnerPickup.Amount => amount;

    public void DeActivate() => isActive = false;

    public void DestroyItself() => Destroy(GameObject);

    public void UpdateMaterial(MoneyAmount currency)
    {
        var material = MoneyController.Instance?.currentMaterial;
        if (material == null) return;
        for (var i = 0; i < moneyRenderer.Count; i++) moneyRenderer[i].SharedMaterial = material;
    }
}
