Console.WriteLine("Hedgerow");
