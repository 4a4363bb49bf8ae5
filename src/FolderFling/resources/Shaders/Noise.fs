#version 330
// Noise: film grain and flickering static over the picture.
// amount: 0 = clean picture, 1 = heavy static.

in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D texture0;
uniform float time;
uniform vec2 resolution;
uniform float amount = 1.0;

out vec4 finalColor;

float hash(vec2 p)
{
    vec3 p3 = fract(vec3(p.xyx) * 0.1031);
    p3 += dot(p3, p3.yzx + 33.33);
    return fract((p3.x + p3.y) * p3.z);
}

void main()
{
    vec3 picture = texture(texture0, fragTexCoord).rgb;
    // Grain cells of two pixels, reseeded 24 times a second like film.
    vec2 cell = floor(fragTexCoord * resolution / 2.0);
    float grain = hash(cell + floor(time * 24.0) * 17.0) - 0.5;
    // Now and then a bright band of static rolls down the screen.
    float band = smoothstep(0.97, 1.0, sin(fragTexCoord.y * 40.0 + time * 9.0)) * hash(vec2(floor(time * 8.0), 1.0));
    vec3 noisy = picture + vec3(grain) * 0.45 * amount + vec3(band) * 0.25 * amount;
    finalColor = vec4(clamp(noisy, 0.0, 1.0), 1.0);
}
