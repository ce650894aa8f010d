namespace Hedgerow.Game;
