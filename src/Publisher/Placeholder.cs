namespace Hedgerow.Publisher;
