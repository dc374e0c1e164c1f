# Water and what lives in it: a thing falling into a pool (a deep plop and spray), a paddle stroke at the surface
# (a soft slosh), a bubble popping (a bright blip), a bubble breathed in (a quick rising gulp of air), the
# air-weed pushed aside (a wet leafy swish), the floating leaf slapping the water, an open drain (a sucking,
# gurgling loop) and a spout pouring into a pool (a steady splashing loop).
set -euo pipefail
source "$(dirname "$0")/../lib.sh"

s pl1.wav synth 0.5 sine 180-60 fade q 0.002 0.5 0.42 gain -4
s pl2.wav synth 0.4 whitenoise bandpass 2200 0.8q fade q 0.004 0.4 0.34 gain -8
s pl3.wav synth 0.25 pinknoise lowpass 900 fade q 0.003 0.25 0.2 gain -8
at pl3b.wav pl3.wav 0.05
mix "$1/water_splash.wav" pl1.wav pl2.wav pl3b.wav

s st1.wav synth 0.32 brownnoise lowpass 650 fade q 0.04 0.32 0.22 gain -4
s st2.wav synth 0.26 pinknoise bandpass 1300 1.2q fade q 0.05 0.26 0.18 gain -12
mix "$1/water_stroke.wav" st1.wav st2.wav

s bp1.wav synth 0.07 sine 700-1900 fade q 0.001 0.07 0.05 gain -6
s bp2.wav synth 0.03 whitenoise bandpass 3800 3q fade q 0.001 0.03 0.025 gain -14
mix "$1/bubble_pop.wav" bp1.wav bp2.wav

s bc1.wav synth 0.22 sine 260-720 tremolo 24 50 fade q 0.005 0.22 0.12 gain -6
s bc2.wav synth 0.18 pinknoise bandpass 1600 2q fade q 0.01 0.18 0.12 gain -14
s bc3.wav synth 0.06 sine 1400-2200 fade q 0.001 0.06 0.05 gain -12
at bc3b.wav bc3.wav 0.16
mix "$1/bubble_collect.wav" bc1.wav bc2.wav bc3b.wav

s aw1.wav synth 0.4 pinknoise highpass 1400 tremolo 18 70 fade q 0.05 0.4 0.25 gain -8
s aw2.wav synth 0.35 brownnoise lowpass 500 fade q 0.02 0.35 0.28 gain -10
s aw3.wav synth 0.05 sine 900-1500 fade q 0.001 0.05 0.04 gain -16
at aw3b.wav aw3.wav 0.12
mix "$1/air_weed_rustle.wav" aw1.wav aw2.wav aw3b.wav

s ps1.wav synth 0.3 brownnoise lowpass 800 fade q 0.002 0.3 0.26 gain -4
s ps2.wav synth 0.22 whitenoise bandpass 2600 1q fade q 0.002 0.22 0.2 gain -12
mix "$1/pad_splash.wav" ps1.wav ps2.wav

s dr1.wav synth 2.1 brownnoise lowpass 380 tremolo 3 55 gain -3
s dr2.wav synth 2.1 sine 140 tremolo 7 80 gain -16
s dr3.wav synth 2.1 pinknoise bandpass 900 3q tremolo 11 75 gain -16
mix dr.wav dr1.wav dr2.wav dr3.wav
wrap_loop dr.wav "$1/water_drain_loop.wav" 2 0.1

s so1.wav synth 2.1 whitenoise bandpass 2000 0.6q tremolo 13 35 gain -6
s so2.wav synth 2.1 brownnoise lowpass 500 tremolo 4 30 gain -8
s so3.wav synth 2.1 pinknoise highpass 4000 tremolo 23 50 gain -18
mix so.wav so1.wav so2.wav so3.wav
wrap_loop so.wav "$1/water_source_loop.wav" 2 0.1
