# The small folk and the map walkers: the urchin's scuttle, bristle and prick and the clack of a blow on its
# spines; the crow's caw, startled flap and squawk; the dummy's thump of straw; the hopper's spring and pop; the
# totem's hollow knock and split; the walker's grunt, swipe and groan; the mug's slosh, smash and burst.
set -euo pipefail
source "$(dirname "$0")/../lib.sh"

# The urchin: a dry tick of spines on stone for each hop, a rising bristle, a sharp prick, a clack.
s ut.wav synth 0.06 whitenoise highpass 3000 fade q 0.001 0.06 0.05 gain -6
s uu.wav synth 0.05 square 900-600 fade q 0.001 0.05 0.04 gain -18
mix "$1/urchin_scuttle.wav" ut.wav uu.wav
s ub.wav synth 0.3 whitenoise bandpass 5000 3q tremolo 40 80 fade q 0.05 0.3 0.1 gain -6
mix "$1/urchin_bristle.wav" ub.wav
s up.wav synth 0.12 sine 2400-1200 fade q 0.001 0.12 0.1 gain -6
s uq.wav synth 0.08 whitenoise highpass 4000 fade q 0.001 0.08 0.07 gain -10
mix "$1/urchin_prick.wav" up.wav uq.wav
s uc.wav synth 0.15 square 300-200 fade q 0.001 0.15 0.12 gain -12
s ud.wav synth 0.1 whitenoise bandpass 2500 2q fade q 0.001 0.1 0.09 gain -6
mix "$1/urchin_clack.wav" uc.wav ud.wav

# The crow: a harsh caw, a burst of wingbeats, a squawk cut short.
s ca.wav synth 0.32 sawtooth 700-520 bandpass 1300 1q tremolo 30 60 fade q 0.02 0.32 0.1 gain -4
s cb.wav synth 0.32 whitenoise bandpass 1800 2q fade q 0.02 0.32 0.1 gain -14
mix "$1/crow_caw.wav" ca.wav cb.wav
s cf.wav synth 0.7 pinknoise lowpass 1200 tremolo 11 90 fade q 0.01 0.7 0.4 gain -4
mix "$1/crow_flap.wav" cf.wav
s cs.wav synth 0.18 sawtooth 1200-500 bandpass 1500 1q fade q 0.005 0.18 0.08 gain -4
s ct.wav synth 0.4 pinknoise lowpass 800 tremolo 14 90 fade q 0.01 0.4 0.3 gain -10
mix "$1/crow_squawk.wav" cs.wav ct.wav

# The dummy: a soft thump into straw and a rustle.
s dt.wav synth 0.2 sine 110-60 fade q 0.002 0.2 0.17 gain -4
s dr.wav synth 0.3 pinknoise highpass 1500 fade q 0.005 0.3 0.25 gain -12
mix "$1/dummy_thump.wav" dt.wav dr.wav

# The hopper: a springy boing and a wet pop.
s js.wav synth 0.25 sine 220-640 tremolo 18 40 fade q 0.005 0.25 0.15 gain -6
mix "$1/jumper_spring.wav" js.wav
s jp.wav synth 0.12 sine 900-120 fade q 0.001 0.12 0.1 gain -4
s jq.wav synth 0.2 whitenoise bandpass 1200 2q fade q 0.001 0.2 0.18 gain -12
mix "$1/jumper_pop.wav" jp.wav jq.wav

# The totem: a hollow knock on wood and its splitting crack.
s tk.wav synth 0.25 sine 240-200 fade q 0.001 0.25 0.22 gain -4
s tl.wav synth 0.25 sine 480-400 fade q 0.001 0.15 0.14 gain -12
s tm.wav synth 0.05 whitenoise bandpass 2000 2q fade q 0.001 0.05 0.04 gain -10
mix "$1/totem_knock.wav" tk.wav tl.wav tm.wav
s tc.wav synth 0.6 whitenoise lowpass 3000 fade q 0.001 0.6 0.5 gain -4
s td.wav synth 0.5 sine 150-60 fade q 0.001 0.5 0.45 gain -6
mix "$1/totem_split.wav" tc.wav td.wav

# The map walker: a throaty grunt, the swish of its swipe, a sinking groan.
s wg.wav synth 0.3 sawtooth 120-90 lowpass 700 tremolo 25 50 fade q 0.01 0.3 0.15 gain -4
mix "$1/walker_grunt.wav" wg.wav
s ws.wav synth 0.3 whitenoise bandpass 2000 1q fade q 0.05 0.3 0.2 gain -4
mix "$1/walker_swipe.wav" ws.wav
s wd.wav synth 0.9 sawtooth 140-50 lowpass 600 tremolo 6 50 fade q 0.02 0.9 0.6 gain -4
s we.wav synth 0.9 pinknoise lowpass 400 fade q 0.1 0.9 0.7 gain -14
mix "$1/walker_groan.wav" wd.wav we.wav

# The mug: brew sloshing, a clay smash, and the wet burst into pieces.
s ms.wav synth 0.5 pinknoise lowpass 900 tremolo 7 80 fade q 0.05 0.5 0.3 gain -6
s mt.wav synth 0.5 sine 300-260 tremolo 9 60 fade q 0.05 0.5 0.3 gain -18
mix "$1/mug_slosh.wav" ms.wav mt.wav
s mc.wav synth 0.35 whitenoise highpass 1500 fade q 0.001 0.35 0.3 gain -4
s md.wav synth 0.2 sine 400-150 fade q 0.001 0.2 0.18 gain -8
mix "$1/mug_smash.wav" mc.wav md.wav
s mb.wav synth 0.5 pinknoise bandpass 700 1q fade q 0.001 0.5 0.4 gain -4
s me.wav synth 0.3 sine 600-100 fade q 0.001 0.3 0.25 gain -8
mix "$1/mug_burst.wav" mb.wav me.wav
