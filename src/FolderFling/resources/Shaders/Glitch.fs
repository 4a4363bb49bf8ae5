#version 330
// Glitch: horizontal slices jump sideways in bursts and the colour channels split apart.
// intensity: 0 = clean picture, 1 = strong glitch.

in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D texture0;
uniform float time;
uniform vec2 resolution;
uniform float intensity = 1.0;

out vec4 finalColor;

float hash(vec2 p)
{
    return fract(sin(dot(p, vec2(127.1, 311.7))) * 43758.5453);
}

void main()
{
    vec2 uv = fragTexCoord;
    // Time in steps of 1/12 s, so slices hold still for a moment and then jump.
    float tick = floor(time * 12.0);
    float slice = floor(uv.y * 24.0);
    float chance = hash(vec2(slice, tick));
    float burst = step(0.6, hash(vec2(tick, 7.0)));
    float shift = (hash(vec2(slice, tick + 3.0)) - 0.5) * 0.12 * intensity * burst * step(0.7, chance);
    uv.x = fract(uv.x + shift);

    float split = (0.004 + 0.01 * burst) * intensity;
    float r = texture(texture0, vec2(uv.x + split, uv.y)).r;
    float g = texture(texture0, uv).g;
    float b = texture(texture0, vec2(uv.x - split, uv.y)).b;

    // A faint scan line keeps the screen looking electronic.
    float scan = 1.0 - 0.06 * intensity * step(0.5, fract(uv.y * resolution.y * 0.5));
    finalColor = vec4(vec3(r, g, b) * scan, 1.0);
}
