/*
 * Prepares the seven picture animations once and replays them on demand. The constructor reads the
 * marker positions and builds a three-part composite for each picture: the cards enter, the
 * picture moves, the cards leave. Play looks the composite up by index, dresses the cards from the
 * marker array of the same name, shows the picture and starts it, ending through
 * director.EndPicture. Sizes taken from the scene are fixed at construction.
 */
using System.Numerics;
using Spider.Effects.Blocks;
using Spider.Engine.Animation;

namespace Spider.Effects;

/// <summary>
/// The seven pictures (9-15): the picture cards come in to form a butterfly, a tower, a boat, a music note,
/// a banana, a snowflake or a diamond, the picture moves, and the cards leave.
/// </summary>
internal sealed class PictureAnimations
{
    private readonly WinAnimtionManage director;
    /// <summary>
    /// Keyed by animation index, 9 to 15; another index makes Play throw. The name must be that of
    /// the array whose positions went into the composite, because Play dresses the cards from it.
    /// </summary>
    private readonly Dictionary<int, (string Markers, CompositeAnimation Ani)> composites = new();
    private readonly CompositeAnimation eiffelTowerAni_L;

    public PictureAnimations(WinAnimtionManage director)
    {
        this.director = director;
        var markers = director.markers;
        var scene = director.Node.Scene;
        // The shorter side of the scene is measured against 1080, which is also the fallback
        // without a scene. s is the inverse ratio: a shorter side of 720 gives 1.5.
        float m = scene == null ? 1080f : MathF.Min(scene.Width, scene.Height);
        float s = 1080f / m;
        var wide = new Vector2(864f, 864f);
        var square = new Vector2(0.8f * m);

        // For pictures that gather from all round and scatter again. The same positions go to all
        // three blocks, so each part takes over where the one before leaves the cards.
        CompositeAnimation InAndOut(Vector3[] pos, Vector2 size) => new(
            new AroundToCenterAnimation().Setting(0.6f, Ease.InOutQuart, pos, s),
            new RandomMoveAnimation().Setting(pos, 1.75f, Ease.Linear, size, 4),
            new CenterToAroundAnimation().Setting(0.7f, Ease.InOutQuart, pos, s));
        // For pictures that enter from below. The middle block is supplied by the caller, and
        // outwards chooses between scattering and leaving upwards.
        CompositeAnimation Rising(Vector3[] pos, float k, BaseWinAnimation middle, bool outwards) => new(
            new DownToCenterAnimation().Setting(pos, 0.6f, Ease.Linear, true, k, s),
            middle,
            outwards
                ? new CenterToAroundAnimation().Setting(0.7f, Ease.InOutQuart, pos, s)
                : new CenterToUpAnimation().Setting(pos, 0.7f, Ease.Linear, 0.1f, true, s));
        CompositeAnimation Tower(Vector3[] pos) => Rising(pos, 0.1f, new RotateYAnimation().Setting(pos, 2f, Ease.Linear, 0.05f, true), false);

        var butterfly = markers.Positions("ButterflyPos");
        var boat = markers.Positions("BoatPos");
        var note = markers.Positions("MusicNotePos");
        var banana = markers.Positions("BananaPos");
        var flake = markers.Positions("SnowflakePos");
        var diamond = markers.Positions("DiamondPos");
        composites[9] = ("ButterflyPos", InAndOut(butterfly, wide));
        composites[10] = ("EiffelTowerPos", Tower(markers.Positions("EiffelTowerPos")));
        // The tower has a second marker array and composite for landscape, kept outside the
        // dictionary because both answer to index 10.
        eiffelTowerAni_L = Tower(markers.Positions("EiffelTowerPos_L"));
        composites[11] = ("BoatPos", Rising(boat, 0.05f, new RandomMoveAnimation().Setting(boat, 1.75f, Ease.Linear, wide, 4), true));
        composites[12] = ("MusicNotePos", InAndOut(note, square));
        composites[13] = ("BananaPos", Rising(banana, 0.1f, new RotateXAnimation().Setting(banana, 2f, Ease.Linear, 0.05f, true), false));
        composites[14] = ("SnowflakePos", InAndOut(flake, square));
        composites[15] = ("DiamondPos", Rising(diamond, 0.1f, new RandomMoveAnimation().Setting(diamond, 1.75f, Ease.Linear, square, 4), true));
    }

    public Sequence Play(int index, Action onComplete, Action? onPlay)
    {
        var (name, ani) = composites[index];
        // The orientation is checked at each play, and name and composite are swapped together so
        // that dressing and movement use the same markers.
        if (index == 10 && !WinAnimtionManage.Portrait) (name, ani) = ("EiffelTowerPos_L", eiffelTowerAni_L);
        // The cards are dressed and the picture shown before the animation starts to move them.
        director.SetAniCardSprite(director.markers[name]);
        director.ShowPicture();
        return ani.Play(director.AniCards, () => director.EndPicture(onComplete), onPlay, director);
    }
}
