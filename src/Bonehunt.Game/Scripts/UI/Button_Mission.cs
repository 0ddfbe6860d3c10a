/*
 * Turns a click into a call to the menu manager with this mission's number, while three setters
 * show its state. Lock, completion and selection are independent: each setter touches its own
 * visuals only.
 */
using Bonehunt.Engine.Core;
using Bonehunt.Engine.Ui;
using Bonehunt.Game.Scripts.Managers;

namespace Bonehunt.Game.Scripts.UI;

/// <summary>One mission of a series' list: locked (padlock, clicks ignored), completed, selected.</summary>
public sealed class Button_Mission : Component
{
    public Button? Button;
    public Image? ImageSprite;
    public Sprite? SpriteCompleted;
    public SceneObject? LockGo;
    public SceneObject? SelectionGo;
    public int MissionNumber;
    public bool isLocked;
    public Label? MissionNumberText;

    protected override void OnWake() => ImageSprite = GetComponent<Image>();

    public void OnClick_Button_Mission()
    {
        // Tested here as well as through Interactable, so a locked mission ignores the click even
        // when no Button was found to disable.
        if (!isLocked) MenuManager.instance?.OnClick_Button_Mission(MissionNumber);
    }

    public void SetIsLocked(bool isLocked)
    {
        this.isLocked = isLocked;
        Button ??= GetComponent<Button>();
        if (Button is not null) Button.Interactable = !isLocked;
        LockGo?.SetActive(isLocked);
        MissionNumberText?.Owner.SetActive(!isLocked);
    }

    /// <summary>There is no way back to the plain picture.</summary>
    public void SetIsCompleted()
    {
        // Fetches the image if OnWake has not filled it yet, so completion can be set before
        // waking.
        ImageSprite ??= GetComponent<Image>();
        if (ImageSprite is not null) ImageSprite.Sprite = SpriteCompleted;
    }

    public void SetIsSelected(bool isSelected) => SelectionGo?.SetActive(isSelected);

    public int GetMissionNumber() => MissionNumber;
}
