global using Engine.Timing;
