# The spectre: its low hollow moan, the rising breath as it fades in, the cold rush of its shove, the hiss of a
# blow through it and the fading shriek of its end.
set -euo pipefail
source "$(dirname "$0")/../lib.sh"

# Its moan: two hollow tones beating slowly, wavering.
s sm.wav synth 1.4 sine 170-150 tremolo 3 40 fade q 0.3 1.4 0.6 gain -8
s sn.wav synth 1.4 sine 176-154 fade q 0.3 1.4 0.6 gain -10
s sa.wav synth 1.4 pinknoise bandpass 500 2q fade q 0.3 1.4 0.6 gain -20
mix "$1/spectre_moan.wav" sm.wav sn.wav sa.wav

# Fading in: a rising breath of air and a thin whistle.
s sr.wav synth 0.6 pinknoise bandpass 800 1q fade q 0.4 0.6 0.15 gain -6
s sw.wav synth 0.6 sine 400-900 fade q 0.4 0.6 0.15 gain -16
mix "$1/spectre_rise.wav" sr.wav sw.wav

# The shove: a cold gust that bursts out and rushes away.
s sg.wav synth 0.5 whitenoise gain -6 lowpass 1800 highpass 200 fade q 0.01 0.5 0.4 gain -2
s sb.wav synth 0.25 sine 90-45 fade q 0.005 0.25 0.2 gain -6
mix "$1/spectre_shove.wav" sg.wav sb.wav

# Struck: a tearing hiss through mist.
s sh.wav synth 0.2 whitenoise bandpass 3000 2q fade q 0.002 0.2 0.16 gain -4
s si.wav synth 0.15 sine 500-300 tremolo 30 60 fade q 0.002 0.15 0.12 gain -12
mix "$1/spectre_hurt.wav" sh.wav si.wav

# Its end: a shriek sliding down and thinning into a breath of wind.
s sd.wav synth 1.2 sawtooth 900-180 gain -6 lowpass 2200 tremolo 7 40 fade q 0.01 1.2 0.8 gain -4
s se.wav synth 1.4 pinknoise bandpass 700 1q fade q 0.1 1.4 1 gain -8
mix "$1/spectre_death.wav" sd.wav se.wav
