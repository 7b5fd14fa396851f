/*
 * SceneManagerUtils loads a screen by its member's ToString and its TryParse accepts only that
 * exact spelling, so renaming a member here changes the scene name that is requested.
 */
namespace Vusk.Shell.Navigation;

/// <summary>The game's screens; a value's name is its scene's name.</summary>
public enum Scenes
{
    preload = 0,
    bonus_cell = 1,
    bonus_game = 2,
    bonus_hourly = 3,
    bonus_hourly_dice = 4,
    game = 5,
    game_risk = 6,
    game_tournament = 7,
    game_tutorial = 8,
    gameNetwork = 9,
    gameNetworkBot = 10,
    help = 11,
    login = 12,
    settings = 13,
    shop = 14,
    stat = 15,
    gameResult = 16,
    main_menu = 17,
    pre_game = 18,
    selectFriends = 19,
    selectOrCreateRoom = 20,
    setBet = 21,
    setRiskBet = 22,
    setTournamentBet = 23,
}
