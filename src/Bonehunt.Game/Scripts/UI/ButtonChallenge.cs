/*
 * ResetProgress and the Win10 setter both go through Show, which writes the amount straight to a
 * bar and its label, so the tile stores no count of its own.
 */
using Bonehunt.Engine.Core;
using Bonehunt.Engine.Ui;

namespace Bonehunt.Game.Scripts.UI;

/// <summary>A challenge tile with two progress counts out of 10; a scene binds it, no component drives it.</summary>
public sealed class ButtonChallenge : Component
{
    private const int Goal = 10;

    public Label? ProgressChallenge_Play10_CountText;
    public Label? ProgressChallenge_Win10_CountText;
    public Image? ProgressChallenge_Play10_FillAmount;
    public Image? ProgressChallenge_Win10_FillAmount;

    public void ResetProgress()
    {
        Show(ProgressChallenge_Play10_FillAmount, ProgressChallenge_Play10_CountText, 0);
        Show(ProgressChallenge_Win10_FillAmount, ProgressChallenge_Win10_CountText, 0);
    }

    public void SetProgress_Win10_FillAmount(int ProgressAmount) =>
        Show(ProgressChallenge_Win10_FillAmount, ProgressChallenge_Win10_CountText, ProgressAmount);

    public void OnClick_Button_Play() { }

    private static void Show(Image? bar, Label? count, int amount)
    {
        // The cast keeps the division fractional: 7 gives 0.7, where whole-number division would
        // give 0 for 1 to 9. The amount is passed on as given, without a clamp.
        if (bar is not null) bar.FillAmount = (float)amount / Goal;
        if (count is not null) count.Text = $"{amount}/{Goal}";
    }
}
