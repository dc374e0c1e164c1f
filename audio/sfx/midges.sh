# The spitting midge and the frost mite. The midge: its thin whining wings, the wet gathering in its sac and the
# spit. The mite: a glassy chime as it flies, a crackle of ice as it swells, its freezing burst and the shiver
# of its waking.
set -euo pipefail
source "$(dirname "$0")/../lib.sh"

# The midge's wings: a high nasal whine.
s mw.wav synth 0.4 sawtooth 380 tremolo 55 60 lowpass 3000 fade q 0.05 0.4 0.15 gain -8
mix "$1/midge_whine.wav" mw.wav

# Bile gathering: a rising wet gurgle in the throat.
s mg.wav synth 0.3 brownnoise lowpass 900 tremolo 25 70 fade q 0.05 0.3 0.1 gain -6
s mh.wav synth 0.3 sine 200-420 fade q 0.05 0.3 0.1 gain -14
mix "$1/midge_gather.wav" mg.wav mh.wav

# The spit: a sharp wet pfft.
s ms.wav synth 0.18 pinknoise bandpass 1600 1.5q fade q 0.002 0.18 0.14 gain -2
s mt.wav synth 0.08 sine 700-250 fade q 0.002 0.08 0.06 gain -8
mix "$1/midge_spit.wav" ms.wav mt.wav

# The mite's flight: a faint glassy chime over a whir.
s ic.wav synth 0.5 sine 2200 tremolo 30 40 fade q 0.05 0.5 0.3 gain -14
s iw.wav synth 0.5 sawtooth 260 tremolo 45 60 lowpass 1800 fade q 0.05 0.5 0.2 gain -10
mix "$1/mite_chime.wav" ic.wav iw.wav

# Swelling to burst: ice crackling under strain, rising.
s ik.wav synth 0.2 whitenoise gain -6 highpass 3000 tremolo 70 90 fade q 0.02 0.2 0.02 gain -6
s il.wav synth 0.2 sine 600-1800 fade q 0.02 0.2 0.02 gain -12
mix "$1/mite_crackle.wav" ik.wav il.wav

# The burst: a hard shatter of ice and a cold hiss of rime spreading.
s ib.wav synth 0.12 whitenoise gain -6 highpass 1800 fade q 0.001 0.12 0.1 gain -1
s ih.wav synth 0.8 pinknoise highpass 2500 fade q 0.01 0.8 0.6 gain -8
s it.wav synth 0.5 sine 3200-2400 fade q 0.001 0.5 0.45 gain -16
mix "$1/mite_burst.wav" ib.wav ih.wav it.wav

# Waking: a shiver of cracking rime.
s iv.wav synth 0.35 whitenoise gain -6 highpass 2800 tremolo 40 80 fade q 0.02 0.35 0.2 gain -8
mix "$1/mite_wake.wav" iv.wav
