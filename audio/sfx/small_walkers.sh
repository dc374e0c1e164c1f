# The yard hen, the swelling midget and the scorpion: the hen's cluck, flap and squawk; the midget's squeak, the
# swell before it bursts and the burst itself; the scorpion's hop and the skitter of its legs.
set -euo pipefail
source "$(dirname "$0")/../lib.sh"

# The hen: a short throaty cluck, a quick flurry of wings, a squawk that jumps up and breaks.
s ha.wav synth 0.2 sawtooth 520-380 bandpass 1100 1q tremolo 22 60 fade q 0.005 0.2 0.12 gain -4
s hb.wav synth 0.2 whitenoise bandpass 1600 3q fade q 0.005 0.2 0.15 gain -18
mix "$1/hen_cluck.wav" ha.wav hb.wav
s hf.wav synth 0.22 pinknoise lowpass 1500 tremolo 16 90 fade q 0.01 0.22 0.12 gain -4
mix "$1/hen_flap.wav" hf.wav
s hs.wav synth 0.28 sawtooth 700-1300 bandpass 1500 1q fade q 0.005 0.28 0.1 gain -4
s ht.wav synth 0.28 whitenoise bandpass 2400 2q fade q 0.005 0.28 0.2 gain -14
mix "$1/hen_squawk.wav" hs.wav ht.wav

# The midget: a tiny rubbery squeak when it steps, a rising bloat as it swells, and a wet pop with spatter.
s ma.wav synth 0.09 sine 1400-2200 fade q 0.002 0.09 0.05 gain -6
mix "$1/midget_squeak.wav" ma.wav
s mb.wav synth 0.4 sine 90-260 tremolo 14 60 fade q 0.05 0.4 0.02 gain -4
s mc.wav synth 0.4 pinknoise lowpass 600 fade q 0.2 0.4 0.02 gain -16
mix "$1/midget_swell.wav" mb.wav mc.wav
s md.wav synth 0.6 pinknoise lowpass 2200 fade q 0.001 0.6 0.55 gain -2
s me.wav synth 0.25 sine 300-50 fade q 0.001 0.25 0.22 gain -4
s mf.wav synth 0.5 whitenoise bandpass 3000 2q tremolo 30 70 fade q 0.05 0.5 0.4 gain -14
mix "$1/midget_burst.wav" md.wav me.wav mf.wav

# The scorpion: a dry click of a hop on stone, and the quick ticking of many legs.
s sa.wav synth 0.1 whitenoise highpass 2500 fade q 0.001 0.1 0.09 gain -4
s sb.wav synth 0.06 square 700-400 fade q 0.001 0.06 0.05 gain -18
mix "$1/scorpion_hop.wav" sa.wav sb.wav
s sc.wav synth 0.097 whitenoise highpass 3500 tremolo 60 95 fade q 0.002 0.097 0.04 gain -6
mix "$1/scorpion_skitter.wav" sc.wav
