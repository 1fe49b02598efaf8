using System.Numerics;
using Tidewell.Config;
using Tidewell.Platform;

namespace Tidewell.Field;

/// <summary>Wires the field controller: its templates, the scene's two eggs and the HUD it draws into (its links to the menus and controllers are filled by type).</summary>
public static class FieldWiring
{
    public static void Wire(GameWorld w, BuildSettings build, IReadOnlyList<int> coinValues = null)
    {
        var f = w.FishObject;
        var hud = w.Hud;
        f.CreateEggPushImg = hud.CreateEggPushImg;
        f.Laboratory_PushImg = hud.Laboratory_PushImg;
        // Two eggs stand in the scene as authored; the start-up puts them away with the rest of the field.
        for (int i = 0; i < 2; i++)
        {
            var egg = w.Scene.Instantiate(FieldPrefabs.Egg(), new Vector3(-3f + 6f * i, 4f, 0f), Quaternion.Identity);
            egg.GetComponent<Fish_Egg>().FishObject = f;
            f.FishEggList.Add(egg);
        }
        coinValues ??= CoinValues.FishEachCoinValue_List;
        if (coinValues.Count != CoinValues.Levels)
            throw new ArgumentException($"a coin curve has {CoinValues.Levels} values, one per level, not {coinValues.Count}");
        f.FishEachCoinValue_List.AddRange(coinValues);
        foreach (var entry in CreatureCatalog.Entries) f.LevelFishPrefab_List.Add(FieldPrefabs.Creature(entry));
        f.appearParticle_Prefab = FieldPrefabs.Effect(EffectKind.Appear, 1.0f);
        f.jumpParticle_Prefab_00 = FieldPrefabs.Effect(EffectKind.Jump0, 0.8f);
        f.jumpParticle_Prefab_01 = FieldPrefabs.Effect(EffectKind.Jump1, 0.8f);
        f.jumpParticle_Prefab_02 = FieldPrefabs.Effect(EffectKind.Jump2, 0.8f);
        f.bubble_Prefab = FieldPrefabs.Marker("Bubble", FieldPrefabs.Bubble);
        f.catchedRound_Prefab = FieldPrefabs.Marker("CatchedRound", FieldPrefabs.Ring);
        f.FishCoinBubblePrefab = FieldPrefabs.CoinPopup();
        f.FishCoinDouble_Img = hud.FishCoinDouble_Img;
        f.FishCoinDoubleProgress = hud.FishCoinDoubleProgress;
        // The bars of the two advert periods sit on their laboratory rows, beside what they time.
        f.FishCoin_Double_CoolTime_Progress = w.Laboratory_Menu.FishCoin_Double.CoolBar;
        f.FishCoin_Reward_CoolTime_Progress = w.Laboratory_Menu.FishCoin_Reward.CoolBar;
        f.EggCountProgress = hud.EggCountProgress;
        f.EggCountTxt = hud.EggCountTxt;
        f.FishCountProgress = hud.FishCountProgress;
        f.FishCountTxt = hud.FishCountTxt;
        f.FishCoinTextUIList.AddRange(hud.CoinLabels);
        f.OneAutoTimeImg = hud.OneAutoTimeImg;
        f.OneAutoFrontImg = hud.OneAutoFrontImg;
        f.OneAuto_Text = hud.OneAuto_Text;
    }
}
