Console.WriteLine($"{Tenmoor.Qel.GameInfo.Name} on {Tenmoor.Engine.EngineInfo.Name}");
