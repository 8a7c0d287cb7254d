// The engine's seeded random source, never System.Random, so a seeded run replays exactly.
global using Random = Zuborun.Engine.Random;
