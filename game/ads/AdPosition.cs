// Where a banner sits on the screen: the ad network's own positions (top 0, bottom 1, top-left 2,
// top-right 3, bottom-left 4, bottom-right 5, center 6), named AdPosition in the game's code.
global using AdPosition = Platform.Services.AdScreenPosition;
