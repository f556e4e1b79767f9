namespace Spider.Layout;

/// <summary>Picks the layout from the screen's shape (or the locked orientation) and the left-hand setting.</summary>
public static class LayoutChoice
{
    /// <summary>Wider than 5:3 keeps the layout's own match; narrower landscape screens scale by width alone.</summary>
    public const float WideRatio = 1.6666666f;

    /// <summary>The layout family <see cref="Apply"/> picks: landscape or portrait.</summary>
    public static bool IsLandscape(float width, float height, bool? lockedLandscape) => lockedLandscape ?? width > height;

    /// <param name="lockedLandscape">With the orientation locked: the family kept (landscape or portrait), whatever the window's shape.</param>
    public static void Apply(AdaptiveController controller, float width, float height, bool leftHanded, bool? lockedLandscape = null)
    {
        if (IsLandscape(width, height, lockedLandscape))
        {
            int id = leftHanded ? 3 : 2;
            if (width / height > WideRatio) controller.CurrentLayout = id;
            else controller.SetCurrentLayout(id, 0f);
        }
        else
        {
            controller.CurrentLayout = leftHanded ? 1 : 0;
        }
    }
}
