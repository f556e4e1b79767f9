/*
 * Checks that ShowMessage reuses a single toast, which stays for 1.5 seconds and then fades evenly
 * over 0.5, and that a new message starts that time again.
 */
using Spider.Ui;

namespace Spider.Tests.Ui;

public sealed class ToastTests : IDisposable
{
    private readonly ShellFixture f = new();

    public void Dispose() => f.Dispose();

    [Fact]
    public void A_second_toast_replaces_the_first_stays_a_further_one_and_a_half_seconds_and_fades_over_half_a_second()
    {
        f.UI.ShowMessage("first");
        var toast = f.UI.LayerMessge!.GetComponentInChildren<UIMessage>()!;
        Assert.Equal(1f, toast.cg.Alpha);
        f.Run(1.8f);
        // 1.8 seconds is 0.3 into the fade, so alpha is 1 - 0.3 / 0.5 = 0.4.
        Assert.Equal(0.4f, toast.cg.Alpha, 1);
        f.UI.ShowMessage("second");
        Assert.Equal("second", toast.text!.Value);
        Assert.Single(f.UI.LayerMessge.GetComponentsInChildren<UIMessage>());

        f.Run(1.45f);
        Assert.Equal(1f, toast.cg.Alpha);
        f.Run(0.3f);
        Assert.Equal(0.5f, toast.cg.Alpha, 1);
        f.Run(0.3f);
        Assert.Equal(0f, toast.cg.Alpha);
        Assert.Equal(0f, toast.timer);
        Assert.False(toast.cg.BlocksRaycasts);
    }
}
