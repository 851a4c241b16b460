using TallyPath.Engine.Objects;
using TallyPath.Engine.Ui;
using TallyPath.Game.Progress;
using TallyPath.Game.Texts;

namespace TallyPath.Game.Screens;

/// <summary>
/// Shows one button per unlocked level, marks the won ones with a picture drawn at random and the
/// skipped ones with their own, and opens the chosen level.
/// </summary>
public sealed class ChooseLevelHandler : ScreenObject
{
    public Node[] choose_level_buttons = [];
    public Sprite[] completed_lvl_sprites = [];
    public Sprite? skipped_lvl_sprite;
    public SceneManagerHandler SMH = null!;

    protected override void OnFirstFrame()
    {
        var furthest = FurthestLevel.Read(Store);
        for (var i = 0; i < choose_level_buttons.Length; i++)
        {
            var button = choose_level_buttons[i];
            if (i <= furthest)
            {
                button.SetActive(true);
                if (Store.GetInt(StoreKeys.Completed(i)) == 1 && button.Get<Image>() is { } picture)
                {
                    picture.Sprite = completed_lvl_sprites[Services.Random.Range(0, completed_lvl_sprites.Length)];
                }
                else if (skipped_lvl_sprite is not null && CampaignProgress.IsSkipped(Store, i) && button.Get<Image>() is { } skipped)
                {
                    skipped.Sprite = skipped_lvl_sprite;
                }
            }
            else
            {
                button.SetActive(false);
            }

            if (button.GetInChildren<TextLabel>() is { } number)
            {
                number.Text = UiText.Number(i + 1);
            }
        }
    }

    /// <summary>Plays the level <paramref name="level"/> from its start, with no skip offered.</summary>
    public void OpenLevel(int level)
    {
        Store.SetInt(StoreKeys.CurrLevel, level);
        Store.SetInt(StoreKeys.PassLevel, 0);
        SMH.RestartButton();
    }
}
