#version 330
// Rainbow: a tint that cycles through the hues in diagonal bands.
// strength: 1 = no tint, lower = stronger (0.5 is the fully shown effect), 0 = pure rainbow.

in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D texture0;
uniform float time;
uniform vec2 resolution;
uniform float strength = 1.0;

out vec4 finalColor;

vec3 hue(float h)
{
    vec3 k = abs(fract(vec3(h) + vec3(0.0, 2.0 / 3.0, 1.0 / 3.0)) * 6.0 - 3.0);
    return clamp(k - 1.0, 0.0, 1.0);
}

void main()
{
    vec3 picture = texture(texture0, fragTexCoord).rgb;
    float aspect = resolution.x / max(resolution.y, 1.0);
    float band = (fragTexCoord.x * aspect + fragTexCoord.y) * 0.5 - time * 0.25;
    float luminance = dot(picture, vec3(0.299, 0.587, 0.114));
    // The hue follows the picture's brightness, so the level stays readable under the colours.
    vec3 tinted = mix(picture, hue(band) * (0.2 + luminance), 0.6);
    float strength = clamp(1.0 - strength, 0.0, 1.0) * 2.0;
    finalColor = vec4(mix(picture, tinted, clamp(strength, 0.0, 1.0)), 1.0);
}
