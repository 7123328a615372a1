Console.WriteLine("Split Stakes: headless loop ran.");
