// The implicit System.Threading import brings its own Timer: the game's wins here.
global using Timer = Trellix.Game.Round.Timer;
