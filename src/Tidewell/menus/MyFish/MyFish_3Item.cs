using Tidewell.Platform;

namespace Tidewell.Menus;

/// <summary>One row of the collection: up to three slots, each a button with its level, lock picture and background.</summary>
public sealed class MyFish_3Item : Component
{
    public UIButton Btn_0, Btn_1, Btn_2;
    public UILabel LevelTxt_0, LevelTxt_1, LevelTxt_2;
    public UIImage LockImg_0, LockImg_1, LockImg_2;
    public UIImage BackImg_0, BackImg_1, BackImg_2;

    public void LevelTextSet(int index, int level)
    {
        var label = index switch { 0 => LevelTxt_0, 1 => LevelTxt_1, _ => LevelTxt_2 };
        label.Content.SetNumber(level);
    }

    public UIButton Btn(int k) => k switch { 0 => Btn_0, 1 => Btn_1, _ => Btn_2 };
    public UIImage LockImg(int k) => k switch { 0 => LockImg_0, 1 => LockImg_1, _ => LockImg_2 };
    public UIImage BackImg(int k) => k switch { 0 => BackImg_0, 1 => BackImg_1, _ => BackImg_2 };
}
