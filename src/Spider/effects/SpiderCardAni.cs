using System.Numerics;
using Spider.Data;
using Spider.Engine.Animation;
using Spider.Engine.Scene;
using Spider.Engine.Templates;
using Spider.Table;
using Spider.Ui.Theme;

namespace Spider.Effects;

/// <summary>
/// The card spider: a body of 14 card pictures and eight legs of 11, each leg laid out by its stretch along
/// one of two authored poses.
/// </summary>
public sealed class SpiderCardAni : Component, ITemplateBound
{
    private static readonly string[] LegNames = ["R3", "L3", "R2", "L2", "R1", "L1", "R0", "L0"];

    public Node spdier = null!;
    public Image[] allCards = [];
    public AnimationCurve growthRate = AnimationCurve.Linear(0, 0, 1, 1);
    public Node[] Bodys = [];
    public SpiderFoot[] sf_0 = [];
    public SpiderFoot[] sf_1 = [];
    public Node[] Bodys_0 = [];
    public Node[] Bodys_1 = [];

    /// <summary>Reads the growth curve as keys [time, value, in-slope, out-slope].</summary>
    public void Bind(TemplateBinding from)
    {
        var keys = from.Array("growthRate").Select(k => new Keyframe(k[0].GetSingle(), k[1].GetSingle(), k[2].GetSingle(), k[3].GetSingle())).ToArray();
        if (keys.Length > 0) growthRate = new AnimationCurve(keys);
    }

    /// <summary>Collects the cards and the body and builds both sets of legs from the template's markers (the rig sleeps until shown).</summary>
    public void Init(CardAniMarkers markers)
    {
        spdier = Node.Find("spdier") ?? new Node("spdier", Node);
        allCards = spdier.Children.Select(c => c.GetComponent<Image>()).OfType<Image>().ToArray();
        Bodys = allCards.Take(14).Select(c => c.Node).ToArray();
        Bodys_0 = markers["Bodys_0"];
        Bodys_1 = markers["Bodys_1"];
        SpiderFoot Leg(int i, int set)
        {
            var cards = allCards.Skip(14 + 11 * i).Take(11).Select(c => c.Node).ToArray();
            return new SpiderFoot(cards, markers[$"Path{LegNames[i]}_{set}"], growthRate, LegNames[i][0] == 'L');
        }
        sf_0 = Enumerable.Range(0, 8).Select(i => Leg(i, 0)).ToArray();
        sf_1 = Enumerable.Range(0, 8).Select(i => Leg(i, 1)).ToArray();
        Hide();
    }

    /// <summary>Dresses spider card i as card i of the list, in the current face set, and shows the spider.</summary>
    public void Show(IReadOnlyList<Card> cards)
    {
        int face = DataManager.Instance.SettingCardFront;
        for (int i = 0; i < allCards.Length && i < cards.Count; i++)
            allCards[i].Sprite = ResoucesManager.Instance?.GetCardFront(cards[i].suit, cards[i].number, face);
        Node.SetActive(true);
    }

    public void Hide()
    {
        Node.SetActive(false);
        foreach (var c in allCards)
        {
            c.Node.LocalPosition = Vector3.Zero;
            c.Node.LocalScale = Vector3.Zero;
        }
        spdier.LocalPosition = Vector3.Zero;
    }
}
