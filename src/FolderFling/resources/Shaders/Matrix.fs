#version 330
// Falling glyphs: columns of blocky symbols rain down over a darkened, green-washed picture.
// fade: 0 = clean picture, 1 = full effect. glyphSize: 1 = normal glyphs, 0.5 = small ones (twice as many columns).

in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D texture0;
uniform float time;
uniform vec2 resolution;
uniform float fade = 0.0;
uniform float glyphSize = 1.0;

out vec4 finalColor;

float hash(vec2 p)
{
    vec3 p3 = fract(vec3(p.xyx) * 0.1031);
    p3 += dot(p3, p3.yzx + 33.33);
    return fract((p3.x + p3.y) * p3.z);
}

// One glyph: a 5 × 7 grid of dots, about half of them lit, picked by the glyph's seed.
float glyph(vec2 inCell, float seed)
{
    vec2 spot = floor(inCell * vec2(5.0, 7.0));
    float lit = step(0.5, hash(spot + seed * 13.0));
    // A thin margin keeps neighbouring glyphs apart.
    vec2 edge = step(vec2(0.08), inCell) * step(inCell, vec2(0.92));
    return lit * edge.x * edge.y;
}

void main()
{
    vec3 picture = texture(texture0, fragTexCoord).rgb;
    // Cells are 24 × 32 pixels of the picture at glyph size 1.
    vec2 cellSize = vec2(24.0, 32.0) * max(glyphSize, 0.1);
    vec2 pixel = vec2(fragTexCoord.x, 1.0 - fragTexCoord.y) * resolution; // y down, as the glyphs fall
    vec2 cell = floor(pixel / cellSize);
    vec2 inCell = fract(pixel / cellSize);

    // Each column falls at its own speed, with a bright head and a trail that dims behind it.
    float rows = resolution.y / cellSize.y;
    float speed = 6.0 + 10.0 * hash(vec2(cell.x, 3.0));
    float head = fract(hash(vec2(cell.x, 9.0)) + time * speed / (rows + 12.0)) * (rows + 12.0);
    float behind = head - cell.y;
    float trail = behind >= 0.0 ? exp(-behind / 9.0) : 0.0;
    // Symbols change now and then while they fall.
    float seed = hash(cell + floor(time * (2.0 + 4.0 * hash(cell))));
    float lit = glyph(inCell, seed) * trail;
    float headGlow = step(0.0, behind) * step(behind, 1.0);

    vec3 washed = vec3(0.0, dot(picture, vec3(0.299, 0.587, 0.114)) * 0.55, 0.0) + picture * 0.25;
    vec3 rain = vec3(0.2, 1.0, 0.35) * lit + vec3(0.85, 1.0, 0.9) * lit * headGlow;
    vec3 effect = clamp(washed + rain, 0.0, 1.0);
    finalColor = vec4(mix(picture, effect, clamp(fade, 0.0, 1.0)), 1.0);
}
