// The framework's classes that scripts see. The host takes its declarations from the game's assembly, so they are named here.
[assembly: LuaBind(typeof(MateScene), typeof(GameObjectPool))]
