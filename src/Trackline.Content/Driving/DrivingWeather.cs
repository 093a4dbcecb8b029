/*
 * Builds one rain and one snow emitter as children of the camera object and returns the pair
 * switched off. Nothing falls until a holder of the returned effects activates one of the two
 * objects.
 */
using System.Numerics;
using Trackline.Content.Routes;
using Trackline.Platform.Core;
using Trackline.Platform.Rendering;

namespace Trackline.Content.Driving;

/// <summary>Rain and snow that travel with the camera, missions' and races' alike; the line's weather volumes switch them.</summary>
internal static class DrivingWeather
{
    public static MissionRouteBuilder.WeatherEffects Build(SceneObject camera)
    {
        SceneObject Effect(string name, ParticleKind kind, float rate, Color color)
        {
            var o = camera.Scene.CreateObject(name, camera.Transform);
            // A local offset, so it turns with the camera as well as moving with it.
            o.Transform.LocalPosition = new Vector3(0f, 8f, -12f);
            var e = o.AddComponent<ParticleEmitter>();
            e.Kind = kind;
            e.Rate = rate;
            e.Extent = new Vector3(28f, 0f, 28f);
            e.Color = color;
            o.SetActive(false);
            return o;
        }
        // Rain goes first, snow second: both arguments are scene objects, so swapping them would
        // still compile.
        return new MissionRouteBuilder.WeatherEffects(
            Effect("Rain", ParticleKind.Rain, 900f, Color.FromBytes(190, 200, 220, 170)),
            Effect("Snow", ParticleKind.Snow, 500f, Color.White));
    }
}
