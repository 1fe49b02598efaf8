using Tidewell.Platform;
using Tidewell.State;

namespace Tidewell.Menus;

/// <summary>
/// The quit dialog, opened by the back key with nothing open or from the options menu: yes saves
/// once and quits, no closes it, and a button opens the store page of a recommended game.
/// </summary>
public sealed class Finish_Menu : Component
{
    /// <summary>The indices of the recommendation table; index 3 is this game's own store page.</summary>
    public static readonly int[] RecommendIndices = { 0, 1, 2, 3, 10, 50, 70 };

    public Data DataControl;
    public UILabel FinishAskText, FinishYesText, FinishCloseText, Recommend_Text;
    /// <summary>The store button's name: the build's store, else a neutral one in the player's language.</summary>
    public UILabel StoreText;
    /// <summary>The store links by index, "market://details?id=" and an application id.</summary>
    public readonly Dictionary<int, string> RecommendLinks = new();

    public void Finish_Menu_SetActive() => gameObject.SetActive(true);

    public void Finish_Menu_Close() => gameObject.SetActive(false);

    public bool ActiveStateGet() => gameObject.ActiveSelf;

    /// <summary>Saves once, marks the game as saved so the pause and quit hooks write nothing more, and quits.</summary>
    public void FinishYesBtn_OnClick()
    {
        DataControl.DataSaveCheckAndCommand();
        Data.FinishSavedCheck = true;
        Scene.App.Quit();
    }

    /// <summary>Opens the store page of the recommended game at an index of the table; any other index does nothing.</summary>
    public void Recommend_Btn_OnClick(int index)
    {
        if (RecommendLinks.TryGetValue(index, out var link)) Scene.App.OpenURL(link);
    }
}
