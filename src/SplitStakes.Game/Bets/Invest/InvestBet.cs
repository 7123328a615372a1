using SplitStakes.Platform.Mathematics;
using SplitStakes.Platform.Rendering;
using SplitStakes.Platform.Scene;

namespace SplitStakes.Game.Bets.Invest;

/// <summary>
/// Two brands on the entrance, one per side; a draw below 0.5 makes the left brand's share rise.
/// One prepared rising line is shown in the winning brand's looks and one falling line in the
/// losing brand's. The runner walks on slowly past it. Entry i of every list belongs to brand pairing i.
/// </summary>
public sealed class InvestBet : Bet
{
    public Renderer leftGate = null!;
    public Renderer rightGate = null!;
    public SpriteRenderer leftGateSprite = null!;
    public SpriteRenderer rightGateSprite = null!;
    public TextLabel3D leftGateText = null!;
    public TextLabel3D rightGateText = null!;
    public List<GameObject> winnerLines = new();
    public List<GameObject> loserLines = new();
    public List<Material> leftGateMaterial = new();
    public List<Material> rightGateMaterial = new();
    public List<Material> leftMaterial = new();
    public List<Material> rightMaterial = new();
    public List<string> leftSprite = new();
    public List<string> rightSprite = new();
    public List<string> leftBrandName = new();
    public List<string> rightBrandName = new();
    public float returnBackDelay = 3f;
    public float speedMultiplierCoef = 0.75f;
    public int randomInt;

    /// <summary>The lines shown by the bet, once it has started.</summary>
    public GameObject? WinnerLine { get; private set; }
    public GameObject? LoserLine { get; private set; }

    // The pairing is chosen before the runner can reach the station, and kept.
    protected override void Start()
    {
        speedMultiplier = speedMultiplierCoef;
        betType = BetType.InvestBet;
        randomInt = GameRandom.Range(0, leftGateMaterial.Count);
        leftGate.SharedMaterial = leftGateMaterial[randomInt];
        rightGate.SharedMaterial = rightGateMaterial[randomInt];
        leftGateSprite.Sprite = leftSprite[randomInt];
        rightGateSprite.Sprite = rightSprite[randomInt];
        leftGateText.Text = leftBrandName[randomInt];
        rightGateText.Text = rightBrandName[randomInt];
    }

    public override void StartBet(bool isLeftBetHigher)
    {
        base.StartBet(isLeftBetHigher);
        bool w = Outcome = Decided.IsForced ? Decided.LeftWins : GameRandom.Value < 0.5f;
        WinnerLine = winnerLines[GameRandom.Range(0, winnerLines.Count)];
        LoserLine = loserLines[GameRandom.Range(0, loserLines.Count)];
        WinnerLine.SetActive(true);
        LoserLine.SetActive(true);
        Dress(WinnerLine, w);
        Dress(LoserLine, !w);
        FinishAfter(returnBackDelay);
    }

    private void Dress(GameObject line, bool left)
    {
        var parts = line.GetComponent<InvestLineReferences>()!;
        var material = (left ? leftMaterial : rightMaterial)[randomInt];
        parts.blend.SharedMaterial = material;
        parts.sphere.SharedMaterial = material;
        parts.spriteRenderer.Sprite = (left ? leftSprite : rightSprite)[randomInt];
    }
}
