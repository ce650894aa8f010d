namespace Hedgerow.Engine.Animation;
