/*
 * Overwrites static fields that would otherwise carry over from one test's game to the next in the
 * same process. GameHost.Start and the TestEngine constructor call it before they build a runtime,
 * so the new game starts from these values. The fields are shared by the whole process, so a reset
 * also reaches a game that is still running.
 */
using Sureshot.Actors;
using Sureshot.Core;
using Sureshot.Gameplay;
using Sureshot.Gameplay.Content;
using Sureshot.Promo;
using Sureshot.Services;
using Sureshot.Shell;

namespace Sureshot.Tests.Support;

/// <summary>Puts the game's process-wide state back to how a fresh process starts, between tests.</summary>
public static class StaticState
{
    public static void Reset()
    {
        Constants.currentMode = Constants.GameMode.Classic;
        Constants.currentEnviroment = Constants.Enviroment.farm;
        Constants.isLevelSelection = 0;
        // Dropping the reference keeps the next game from reaching a popup that belongs to the
        // previous world.
        GenericPopup.instance = null;
        RateUS_Popup.instance = null;
        GamePlayUIController.instance = null;
        LevelsController.instance = null;
        LevelsController.isLevelComplete = false;
        PlayerHealth.instance = null;
        SniperEnemies.AlertAll = false;
        AdsManager.instance = null;
        AdsManager.rewardType = "";
        AdsManager.reward = 0;
        MainThreadHandleWork.instance = null;
        MainThreadHandleWork.rewardType = "";
        MainThreadHandleWork.reward = 0;
        MainThreadHandleWork.UserClosedAd = false;
        RemoteConfig_Keys.ResetAll();
        GunCatalog.Reset();
        SoldierTable.Reset();
        Selection.instance = null;
        // Unlike the other flags here, this one starts out true.
        Selection.isStartGame = true;
        MainMenuDataHolder.instance = null;
        LoadingGame_Manager.isDisplayed = false;
        MoreGame.ResetAll();
        LightsPerLevel.instanceOfLight = null;
    }
}
