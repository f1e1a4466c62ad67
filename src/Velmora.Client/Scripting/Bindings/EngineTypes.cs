using Velmora.Client.Scripting.Bindings;

// The engine types that scripts see. The engine knows nothing of Lua, so they are named here.
[assembly: LuaExtensions(typeof(SceneExtensions), typeof(TransformTweens), typeof(UITweens))]
[assembly: LuaNoConstructors(typeof(Component))]

// Scenes
[assembly: LuaBind(
    typeof(EngineObject), typeof(SceneObject), typeof(Component), typeof(Transform))]

// Maths
[assembly: LuaBind(
    typeof(Vector2), typeof(Vector3), typeof(Vector4), typeof(Quaternion), typeof(Color), typeof(Color32), typeof(Rect),
    typeof(Bounds), typeof(Ray), typeof(Maths), typeof(Rng))]

// Services
[assembly: LuaBind(
    typeof(Application), typeof(Time), typeof(Screen), typeof(Preferences), typeof(Device), typeof(DevicePlatform),
    typeof(NetworkReachability))]

// Input
[assembly: LuaBind(
    typeof(Input), typeof(Key), typeof(Touch), typeof(TouchPhase), typeof(Clipboard))]

// Assets
[assembly: LuaBind(
    typeof(BuiltinResources), typeof(TextAsset), typeof(SpriteAtlas), typeof(Sprite), typeof(Texture), typeof(Texture2D),
    typeof(RenderTexture), typeof(Material), typeof(Shader), typeof(AudioClip), typeof(AudioSource))]

// Drawing
[assembly: LuaBind(
    typeof(Camera), typeof(ClearMode), typeof(Light), typeof(Renderer), typeof(MeshRenderer), typeof(SpriteRenderer),
    typeof(ParticleSystem))]

// Motion
[assembly: LuaBind(
    typeof(Tween), typeof(TweenSequence), typeof(Ease), typeof(LoopMode), typeof(ClipPlayer), typeof(ClipState),
    typeof(ClipWrap), typeof(Animator))]

// Ray queries
[assembly: LuaBind(
    typeof(Physics), typeof(RayHit), typeof(Collider))]

// Layout
[assembly: LuaBind(
    typeof(UIRect), typeof(Canvas), typeof(CanvasMode), typeof(CanvasScaler), typeof(CanvasGroup), typeof(RowLayout),
    typeof(Mask), typeof(RectMask))]

// Graphics
[assembly: LuaBind(
    typeof(Graphic), typeof(Image), typeof(ImageType), typeof(FillMethod), typeof(RawImage), typeof(HitArea), typeof(Text),
    typeof(TextAnchor), typeof(Font), typeof(FontStyle), typeof(HorizontalWrap), typeof(VerticalWrap), typeof(Shadow),
    typeof(Outline))]

// Controls
[assembly: LuaBind(
    typeof(Selectable), typeof(Button), typeof(Toggle), typeof(Slider), typeof(SliderDirection), typeof(InputField),
    typeof(InputContent), typeof(ScrollView), typeof(ScrollMovement))]

// UI events
[assembly: LuaBind(
    typeof(EventSystem), typeof(EventData), typeof(PointerEventData), typeof(UIEventType), typeof(UIEvent),
    typeof(UIEvent<>), typeof(EventTrigger))]
