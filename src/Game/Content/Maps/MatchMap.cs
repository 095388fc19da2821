public static class MatchMap { public static void Build(Engine.Scenes.Scene scene, Game.Content.Maps.MapPlan plan) { } }
