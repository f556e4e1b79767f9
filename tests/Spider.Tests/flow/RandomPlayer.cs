using Spider.Flow;
using Spider.Table;
using Spider.Ui;

namespace Spider.Tests.Flow;

/// <summary>Plays random legal actions through the controller's commands, the way the cards and bars call them.</summary>
internal sealed class RandomPlayer(Random random)
{
    public enum Move { Drag, Tap, Deal, Undo, Wand, Auto, None }

    /// <summary>Makes one action and lets it finish; the kind of action made.</summary>
    public Move Act(GameFixture f)
    {
        var game = f.Game;
        var moves = LegalMoves(game);
        double r = random.NextDouble();
        Move made;
        if (f.UI.uiAutonButton!.IsShow && r < 0.5) made = Do(f, Move.Auto);
        else if (r < 0.12 && game.Actions.Count > 0) made = Do(f, Move.Undo);
        else if (r < 0.17) made = Do(f, Move.Wand);
        else if (r < 0.27 && game.GetStandbyHeap() != null) made = Do(f, Move.Deal);
        else if (moves.Count > 0)
        {
            // Prefer moves onto the same suit, so that runs get completed now and then.
            var same = moves.Where(m => m.to.Count > 0 && TableArrange.Bottom(m.to).IsSameSuit(m.card)).ToList();
            var (card, to) = same.Count > 0 && random.NextDouble() < 0.7 ? same[random.Next(same.Count)] : moves[random.Next(moves.Count)];
            if (random.NextDouble() < 0.5)
            {
                card.SetParentToGF(0);
                card.rt.LocalPosition = GameFixture.TopPlace(to);
                f.Controller.PushRound(card);
                made = Move.Drag;
            }
            else
            {
                f.Controller.PushAll(card);
                made = Move.Tap;
            }
        }
        else if (game.GetStandbyHeap() != null) made = Do(f, Move.Deal);
        else made = game.Actions.Count > 0 ? Do(f, Move.Undo) : Move.None;
        return made;
    }

    private static Move Do(GameFixture f, Move move)
    {
        switch (move)
        {
            case Move.Auto: f.Controller.AutoPlay(); break;
            case Move.Undo: f.Game.Undo(); break;
            case Move.Wand: f.Controller.UseMagic(); break;
            case Move.Deal:
                f.Data.SettingUnrestrictedDeal = true;
                f.Controller.SendStandby();
                break;
        }
        return move;
    }

    /// <summary>Every (first card of a movable run part, column that takes it).</summary>
    public static List<(Card card, GameHeap to)> LegalMoves(Game game)
    {
        var list = new List<(Card, GameHeap)>();
        foreach (var from in game.GHS)
            foreach (var card in from.CanMove)
                foreach (var to in game.GHS)
                    if (to != from && to.CanPush(card) && !(to.Count == 0 && card == from[0]))
                        list.Add((card, to));
        return list;
    }
}
